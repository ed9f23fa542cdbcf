/*
 * Checks the music manager in small scenes made in code: an operation must sound its own clip once
 * on its own source, and a new effect may cut off only what that source was playing. Build sets up
 * a manager with three sources and five half-second clips, and Invoke turns an operation name from
 * the test data into a call. The tests then step a frame before they read the audible voices. Two
 * further tests cover the static Instance and a manager that was given no sources or clips.
 */
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tests.UI;

public sealed class MusicManagerTests
{
    [Theory]
    [InlineData("PlayMenuButtonPressed", "Menu", "menuButton")]
    [InlineData("PlayFlipperUp", "Flipper", "flipper")]
    [InlineData("PlaySpringShoot", "Flipper", "spring")]
    [InlineData("PlayBumper", "Ball", "bumper")]
    [InlineData("PlayStarCollect", "Ball", "star")]
    public void EachOperationPlaysItsClipOnceOnItsSource(string operation, string source, string clip)
    {
        // Build sets every source to loop, so the last assertion proves that the operation itself
        // plays without looping, whatever the source was set to.
        using var scene = new TestScene(Build);
        var music = scene.Find<MusicManager>();

        Invoke(music, operation);
        scene.Frames(1);

        var player = scene.Runtime.Scenes.Find(source)!.GetRequiredComponent<AudioSource>();
        Assert.True(player.IsPlaying);
        // Single also fails when another source sounds, so this rules out a second voice as well
        // as a missing one.
        var voice = Assert.Single(scene.Audible);
        Assert.Equal(clip, voice.Clip.Name);
        Assert.False(voice.Loop);
    }

    /// <summary>
    /// Bumper and star share the Ball source while the flipper has its own. After the star only
    /// "flipper" and "star" may remain: the bumper is cut off and the flipper plays on. Order sorts
    /// the names, so the order of the voices doesn't matter.
    /// </summary>
    [Fact]
    public void AnEffectInterruptsItsSourceOnly()
    {
        using var scene = new TestScene(Build);
        var music = scene.Find<MusicManager>();

        music.PlayFlipperUp();
        music.PlayBumper();
        scene.Frames(1);
        music.PlayStarCollect();
        scene.Frames(1);

        Assert.Equal(["flipper", "star"], scene.Audible.Select(v => v.Clip.Name).Order());
    }

    [Fact]
    public void InstanceIsTheNewestLiveManager()
    {
        // Both managers live in one scene and the second is added last, so Instance must name that
        // one.
        using var scene = new TestScene((runtime, _) =>
        {
            new GameObject(runtime, "First").AddComponent<MusicManager>();
            new GameObject(runtime, "Second").AddComponent<MusicManager>();
        });
        Assert.Equal("Second", MusicManager.Instance?.Name);

        // Loading an empty scene takes both managers away. Instance is static and would outlive
        // them, so it has to read as null instead of handing out a dead manager.
        scene.Runtime.Scenes.Register(1, "Empty", (_, _) => { });
        scene.Runtime.Scenes.LoadScene(1);
        scene.Frames(1);

        Assert.Null(MusicManager.Instance);
    }

    /// <summary>
    /// A bare manager has all its source and clip fields unset. Each operation must then do
    /// nothing: no voice starts and no exception is recorded by the scene.
    /// </summary>
    [Fact]
    public void ManagerWithoutSourcesOrClipsIsSilent()
    {
        using var scene = new TestScene((runtime, _) => new GameObject(runtime, "Music").AddComponent<MusicManager>());
        var music = scene.Find<MusicManager>();

        foreach (var operation in new[] { "PlayMenuButtonPressed", "PlayFlipperUp", "PlaySpringShoot", "PlayBumper", "PlayStarCollect" })
        {
            Invoke(music, operation);
        }

        scene.Frames(1);
        Assert.Empty(scene.Runtime.Audio.Voices);
        Assert.Empty(scene.Exceptions);
    }

    private static void Build(Pinball.Engine.Runtime runtime, Scene scene)
    {
        var root = new GameObject(runtime, "Music");
        AudioSource Source(string name)
        {
            var source = new GameObject(runtime, name, root).AddComponent<AudioSource>();
            // Looping is switched on here on purpose, as the opposite of what the operations must
            // produce.
            source.Loop = true;
            return source;
        }

        var music = root.AddComponent<MusicManager>();
        music.audioSourceMenu = Source("Menu");
        music.audioSourceFlipper = Source("Flipper");
        music.audioSourceBall = Source("Ball");
        music.audioClipMenuButton = TestScene.Clip("menuButton", 0.5);
        music.audioClipGameFlipper = TestScene.Clip("flipper", 0.5);
        music.audioClipSpringShoot = TestScene.Clip("spring", 0.5);
        music.audioClipGameBumper = TestScene.Clip("bumper", 0.5);
        music.audioClipGameStarCollect = TestScene.Clip("star", 0.5);
    }

    private static void Invoke(MusicManager music, string operation)
    {
        // An unknown name throws, so a typing error in the test data fails the test instead of
        // playing nothing.
        Action play = operation switch
        {
            "PlayMenuButtonPressed" => music.PlayMenuButtonPressed,
            "PlayFlipperUp" => music.PlayFlipperUp,
            "PlaySpringShoot" => music.PlaySpringShoot,
            "PlayBumper" => music.PlayBumper,
            "PlayStarCollect" => music.PlayStarCollect,
            _ => throw new ArgumentOutOfRangeException(nameof(operation), operation, null),
        };
        play();
    }
}
