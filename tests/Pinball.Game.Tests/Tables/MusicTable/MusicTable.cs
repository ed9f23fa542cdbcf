using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Storage;
using Pinball.Game.Scoring;
using Pinball.Game.Tables.MusicTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.MusicTable;

/// <summary>The real music table, headless.</summary>
internal static class MusicTable
{
    public const int Wide = MusicTableScene.Number;
    public const int Tall = MusicTableScene.Number + 14;
    public const int SampleRate = 44100;

    public static readonly Vector2 Parked = new(-0.225f, -3.6f);

    public static TableHarness Open(int buildIndex = Wide, SettingsStore? settings = null) => new(buildIndex, settings);

    public static T Find<T>(this TableHarness table) where T : class => table.Runtime.Scenes.FindObjectOfType<T>()!;

    public static BarVisulization Stage(this TableHarness table) => table.Find<BarVisulization>();

    public static HeartSkullStar Symbols(this TableHarness table) => table.Find<HeartSkullStar>();

    public static long Audit(this TableHarness table, string name) =>
        table.Runtime.Services.Get<TableAudits>()!.Get(MusicTableScene.Number, name);

    /// <summary>A second of a pure tone in the middle of spectrum band <paramref name="band"/> (of 64 over 128 samples).</summary>
    public static AudioClip Tone(int band, float amplitude = 0.5f)
    {
        var hz = band * SampleRate / 128.0;
        var samples = new float[SampleRate];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / SampleRate);
        }

        return new AudioClip("tone-" + band, samples, SampleRate);
    }

    public static AudioClip Silence() => new("silence", new float[SampleRate], SampleRate);

    /// <summary>Puts <paramref name="clips"/> on the stage as its playlist and starts the first.</summary>
    public static void Play(this TableHarness table, params AudioClip[] clips)
    {
        var stage = table.Stage();
        stage.clips.Clear();
        stage.clips.AddRange(clips);
        stage.index = clips.Length - 1;
        stage.ChangeSound();
        table.Frames(3);
    }

    /// <summary>The ball in play, parked without gravity, so that points count.</summary>
    public static void InPlay(this TableHarness table)
    {
        table.Place(Parked, Vector2.Zero);
        table.BallBody.GravityScale = 0f;
        table.Frame();
    }

    /// <summary>Runs the ball sideways across a point, from the middle of the table, and parks it again.</summary>
    public static void RollOver(this TableHarness table, Vector2 at)
    {
        var side = at.X < -0.225f ? 1f : -1f;
        table.BallBody.GravityScale = 0f;
        table.Place(at + new Vector2(side * 0.5f, 0f), new Vector2(-side * 5f, 0f));
        table.Frames(10);
        table.Place(Parked, Vector2.Zero);
        table.Frames(3);
    }
}
