/*
 * Checks where effects are heard, how loud they are and how the music gives way to them. Some
 * tests call the sound manager's pan and volume formulas directly, others let a real ball hit
 * bumpers, rails and flippers and read the voice that results, comparing it with the same
 * formulas. The rest use a small sound scene for the stored levels and for the ducking of the
 * music. Physics results get a tolerance, because the ball's place and speed at contact differ a
 * little from those it was given.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Storage;
using Pinball.Game.Elements;
using Pinball.Game.Tests.Elements;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tests.UI;

/// <summary>Effects placed where they happen, impacts as loud as they are hard, music that steps back under them.</summary>
[Collection(SceneCollection.Name)]
public sealed class SoundDepthTests
{
    // A table 6.6 wide around x = 0: its edges sit near, not in, the speakers.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-3.3f, -0.8f)]
    [InlineData(3.3f, 0.8f)]
    [InlineData(1.65f, 0.4f)]
    [InlineData(-9f, -0.8f)]
    [InlineData(float.NaN, 0f)]
    public void APlaceOnTheTableGivesItsPan(float x, float pan) => Assert.Equal(pan, SoundManager.PanAt(x, 0f, 3.3f), 4);

    /// <summary>
    /// The volume rises from 0.25 at rest to 1 at speed 12 and stays there. The rise is steep at
    /// first: at 3, a quarter of the way, it is already halfway at 0.625. A negative speed counts
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f)]
    [InlineData(3f, 0.625f)]
    [InlineData(12f, 1f)]
    [InlineData(40f, 1f)]
    [InlineData(-2f, 0.25f)]
    public void AHitsSpeedGivesItsVolume(float speed, float volume) => Assert.Equal(volume, SoundManager.ImpactVolume(speed), 3);

    /// <summary>
    /// The steps go on to 20, past the cap at 12, so the flat part is covered as well as the rise.
    /// </summary>
    [Fact]
    public void AFasterHitIsNeverQuieter()
    {
        var previous = 0f;
        for (var speed = 0f; speed <= 20f; speed += 0.5f)
        {
            var volume = SoundManager.ImpactVolume(speed);
            Assert.True(volume >= previous);
            previous = volume;
        }
    }

    // A real ball into a real bumper: the hit is heard on the bumper's side, louder the harder the ball comes.
    [Theory]
    [InlineData(-2f)]
    [InlineData(2f)]
    public void ABumperHitIsPlacedOnItsSideAndAHarderOneIsLouder(float x)
    {
        // The two shots differ only in speed, each on a table of its own, so the difference in
        // volume comes from the speed alone.
        var soft = BumperHit(x, 2.5f);
        var hard = BumperHit(x, 10f);

        Assert.Equal(MathF.Sign(x), MathF.Sign(soft.Pan));
        Assert.Equal(SoundManager.PanAt(x, 0f, 3.3f), hard.Pan, 0.15f);
        Assert.True(hard.Volume > soft.Volume + 0.2f, $"hard {hard.Volume} should be well above soft {soft.Volume}");
        // The upper bound is the volume for speed 4 and not 2.5, which leaves room for the speed
        // changing on the way to the bumper.
        Assert.InRange(soft.Volume, SoundManager.SoftestImpact, SoundManager.ImpactVolume(4f));
    }

    // Effects played without a place are heard where the ball is: the plunger's, with the ball in the lane on the
    // right, comes from the right; a button's click stays in the middle.
    [Fact]
    public void AnEffectWithoutAPlaceIsHeardWhereTheBallIsAndAClickInTheMiddle()
    {
        using var table = new TableHarness(15);
        var sound = table.Master.sm!;
        table.Launch(0.6);

        // Last picks the newest voice with this clip, in case it has been played before.
        var spring = table.Runtime.Audio.Voices.Last(v => v.Clip == sound.spring);
        Assert.Equal(sound.PanAt(table.Drain.sp!.Transform.Position.X), spring.Pan, 0.05f);
        // The comparison above would also pass with a ball in the middle; this makes sure that the
        // pan is clearly to the right.
        Assert.True(spring.Pan > 0.5f);

        sound.clickedSound();
        Assert.Equal(0f, table.Runtime.Audio.Voices.Last(v => v.Clip == sound.clickSound).Pan);
    }

    // The kit's table, a ball thrown at a side rail (the left wall, the plunger lane's wall): a knock on that side,
    // louder the harder; a slow touch is silent.
    [Theory]
    [InlineData(-1f, 4f, true)]
    [InlineData(-1f, 12f, true)]
    [InlineData(1f, 8f, true)]
    [InlineData(-1f, 1.5f, false)]
    public void TheBallKnocksOnTheRailsOnTheirSideAsHardAsItHits(float side, float speed, bool heard)
    {
        using var table = TableHarness.Plain();
        var knock = table.Ball.GetRequiredComponent<BallKnock>().knock!;
        // Each start lies a short way from the rail on its side, so the ball arrives at nearly the
        // speed it was given.
        var start = side < 0 ? new Vector2(-2.6f, 0f) : new Vector2(2.0f, 0f);
        var body = table.BallBody;
        body.MovePosition(start);
        body.Velocity = new Vector2(side * speed, 0f);

        var voice = default(Engine.Audio.AudioVoice);
        // Stops at the first knock, so the voice read is that of the first contact and not of a
        // later rebound. In the silent row all 30 steps run without one.
        for (var i = 0; i < 30 && voice == null; i++)
        {
            table.Step();
            voice = table.Runtime.Audio.Voices.FirstOrDefault(v => v.Clip == knock);
        }

        Assert.Equal(heard, voice != null);
        if (voice != null)
        {
            Assert.Equal(MathF.Sign(side), MathF.Sign(voice.Pan));
            // A knock is only a share of the full impact volume, so it stays below other hits of
            // the same speed.
            var expected = BallKnock.Share * SoundManager.ImpactVolume(speed);
            Assert.Equal(expected, voice.Volume, 0.08f);
        }
    }

    [Fact]
    public void ABallDroppedHardOnAFlipperKnocksOnThatSide()
    {
        using var table = TableHarness.Plain();
        var knock = table.Ball.GetRequiredComponent<BallKnock>().knock!;
        var flipper = table.Left.Transform.Position;
        // Placed above the left flipper and a little to the right of its position, so that the
        // ball falls onto it.
        table.BallBody.MovePosition(flipper + new Vector2(0.35f, 0.7f));
        table.BallBody.Velocity = new Vector2(0f, -7f);

        var voice = default(Engine.Audio.AudioVoice);
        for (var i = 0; i < 20 && voice == null; i++)
        {
            table.Step();
            voice = table.Runtime.Audio.Voices.FirstOrDefault(v => v.Clip == knock);
        }

        Assert.NotNull(voice);
        Assert.True(voice.Pan < 0f);
        // The ball is sent down at 7, and the knock has to be louder than one at 4. The gap allows
        // for speed that doesn't count as impact.
        Assert.True(voice.Volume > BallKnock.Share * SoundManager.ImpactVolume(4f));
    }

    [Fact]
    public void TheEffectLevelScalesEveryEffectAndTheMusicLevelTheMusic()
    {
        // The two levels differ, so a mix-up of effect and music level would show in the volumes.
        var settings = SettingsStore.InMemory();
        settings.SetFloat(SoundManager.SoundLevelKey, 0.5f);
        settings.SetFloat(SoundManager.MusicLevelKey, 0.4f);
        var theme = TestScene.Clip("theme", 3.0);
        var click = TestScene.Clip("click", 0.2);
        using var scene = SoundScene.Create(s => (s.themeMusic, s.clickSound) = (theme, click), settings);
        scene.Frames(1);
        var sound = scene.Find<SoundManager>();

        Assert.Equal(0.4f, Assert.Single(scene.Audible, v => v.Clip == theme).Volume, 3);
        sound.clickedSound();
        Assert.Equal(0.5f, Assert.Single(scene.Audible, v => v.Clip == click).Volume, 3);
    }

    /// <summary>
    /// A value outside the range is dropped and not clamped: -1 gives the full level of 1, where
    /// clamping would give 0. The log line has to name the key.
    /// </summary>
    [Theory]
    [InlineData("musicLevel", 1.5f)]
    [InlineData("soundLevel", -1f)]
    public void ALevelOutOfRangeIsIgnoredWithOneLine(string key, float stored)
    {
        var settings = SettingsStore.InMemory();
        settings.SetFloat(key, stored);
        using var scene = SoundScene.Create(s => s.themeMusic = TestScene.Clip("theme", 3.0), settings);
        scene.Frames(1);
        var sound = scene.Find<SoundManager>();

        Assert.Equal(1f, key == SoundManager.MusicLevelKey ? sound.musicLevel : sound.soundLevel);
        Assert.Single(scene.Log.Lines, l => l.Contains(key, StringComparison.Ordinal));
    }

    // The music dips under an effect within a few frames, stays under while effects go on, and comes back after.
    [Fact]
    public void TheMusicDucksUnderEffectsAndComesBack()
    {
        var theme = TestScene.Clip("theme", 10.0);
        var hit = TestScene.Clip("hit", 0.1);
        using var scene = SoundScene.Create(s => s.themeMusic = theme);
        scene.Frames(2);
        var sound = scene.Find<SoundManager>();
        // Reads the theme's volume anew at each call. Single also fails if the theme has stopped
        // or plays twice, so ducking can't be done by restarting it.
        float Music() => Assert.Single(scene.Audible, v => v.Clip == theme).Volume;
        Assert.Equal(1f, Music());

        sound.PlaySoundAt(hit, 1f, new Vector2(1f, 0f));
        scene.Frames(6);
        Assert.InRange(Music(), SoundManager.MusicUnderEffects - 0.01f, SoundManager.MusicUnderEffects + 0.05f);

        // Two seconds is far longer than the hit of 0.1 seconds, so the music has time to come all
        // the way back.
        scene.Seconds(2);
        Assert.InRange(Music(), 0.99f, 1f);

        // A muted effect is no reason to duck.
        sound.PlaySoundAt(hit, 0f, Vector2.Zero);
        scene.Frames(6);
        Assert.InRange(Music(), 0.99f, 1f);
    }

    /// <summary>
    /// Shoots a ball straight up at a bumper at x and returns the pan and volume of the sound it
    /// makes. The ball starts 1.2 below the centre of a bumper with radius 0.3, in line with it, so
    /// the hit is head-on.
    /// </summary>
    private static (float Pan, float Volume) BumperHit(float x, float speed)
    {
        using var table = new ElementTable();
        var clip = ElementTable.Clip("bump");
        var go = new GameObject(table.Runtime, "Bumper");
        go.Transform.Position = new Vector2(x, 0f);
        go.AddComponent<CircleCollider>().Radius = 0.3f;
        go.AddComponent<Bumper2d>().sound = clip;
        // A step before the shot lets the new bumper become part of the running scene.
        table.Step();

        table.Shoot(new Vector2(x, -1.2f), new Vector2(0f, speed));
        Assert.True(table.StepUntil(() => table.Runtime.Audio.Voices.Any(v => v.Clip == clip), 2), "the bumper was not heard");
        var voice = table.Runtime.Audio.Voices.First(v => v.Clip == clip);
        // The numbers are read before the table is disposed at the end of the method, so callers
        // never hold a voice of a table that is gone.
        return (voice.Pan, voice.Volume);
    }
}
