using System.Globalization;
using Pinball.Engine;

namespace Pinball.Game.Replays;

/// <summary>
/// The wall clock a table game reads (the clock table's hands and its points per second): the moment the game began,
/// run on by the game's own real time. A replay is given the recorded moment, so it sees the same seconds.
/// </summary>
public sealed class TableClock : TimeProvider
{
    private const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private readonly Runtime runtime;
    private readonly TimeZoneInfo zone;
    private double anchor;

    private TableClock(Runtime runtime, DateTimeOffset start, TimeSpan utcOffset)
    {
        this.runtime = runtime;
        Start = start;
        zone = utcOffset == TimeSpan.Zero
            ? TimeZoneInfo.Utc
            : TimeZoneInfo.CreateCustomTimeZone("game", utcOffset, "game", "game");
        anchor = runtime.Time.RealtimeSinceStartup;
    }

    /// <summary>The moment the game began, to the millisecond (as a recording's header keeps it).</summary>
    public DateTimeOffset Start { get; }

    /// <summary>The player's offset from UTC when the game began.</summary>
    public TimeSpan UtcOffset => zone.BaseUtcOffset;

    public override TimeZoneInfo LocalTimeZone => zone;

    /// <summary>The header text of <see cref="Start"/>.</summary>
    public string StartText => Start.UtcDateTime.ToString(StampFormat, CultureInfo.InvariantCulture);

    /// <summary>The header text of <see cref="UtcOffset"/>, in whole minutes.</summary>
    public string OffsetText => ((int)UtcOffset.TotalMinutes).ToString(CultureInfo.InvariantCulture);

    /// <summary>A clock for a game beginning now by <paramref name="wall"/>, cut to the millisecond.</summary>
    public static TableClock Begin(Runtime runtime, TimeProvider wall)
    {
        ArgumentNullException.ThrowIfNull(wall);
        var now = wall.GetUtcNow();
        var start = new DateTimeOffset(now.UtcTicks - (now.UtcTicks % TimeSpan.TicksPerMillisecond), TimeSpan.Zero);
        return new TableClock(runtime, start, wall.LocalTimeZone.GetUtcOffset(now));
    }

    /// <summary>The clock of a recorded game, from its header texts; an old file without an offset reads as UTC.</summary>
    public static TableClock FromHeader(Runtime runtime, string? started, string? offsetMinutes)
    {
        var start = DateTimeOffset.TryParseExact(started, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at)
            ? at
            : DateTimeOffset.UnixEpoch;
        var minutes = int.TryParse(offsetMinutes, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var m) && Math.Abs(m) <= 14 * 60 ? m : 0;
        return new TableClock(runtime, start, TimeSpan.FromMinutes(minutes));
    }

    /// <summary>The game's first frame starts at this real time: the clock reads <see cref="Start"/> there.</summary>
    public void Anchor(double realtimeSinceStartup) => anchor = realtimeSinceStartup;

    public override DateTimeOffset GetUtcNow() => Start.AddSeconds(runtime.Time.RealtimeSinceStartup - anchor);
}
