using Pinball.Engine.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>
/// The clock's hands. Once the clock runs they show a real time: in analog mode the device's time of day, sweeping;
/// otherwise the time of <see cref="timeType"/>, kept in <see cref="time"/> and ticking by whole seconds. A clock
/// bumper scores the second the clock shows.
/// </summary>
public sealed class ClockAnimator : Component, IClockPoints
{
    /// <summary>Points per clock second of a clock bumper's hit.</summary>
    public const int ClockSecondPoints = 100;

    public const float hoursToDegrees = 30f;
    public const float minutesToDegrees = 6f;
    public const float secondsToDegrees = 6f;

    public bool analog;
    public ClockTimeType timeType = ClockTimeType.CurrentTime;

    /// <summary>The time the clock shows (not kept in analog mode).</summary>
    public DateTime time;

    public Transform? hours;
    public Transform? minutes;
    public Transform? seconds;

    /// <summary>The clock runs; a broken clock's hands stand still.</summary>
    public bool canActive;

    public int HitPoints => time.Second * ClockSecondPoints;

    protected override void Update()
    {
        if (!canActive)
        {
            return;
        }

        // A game's own clock where there is one, so that a replay of it sees the same seconds.
        TimeProvider clock = Runtime.Services.Get<Replays.TableClock>() ?? Runtime.Services.Get<TimeProvider>() ?? TimeProvider.System;
        if (analog)
        {
            var day = clock.GetLocalNow().TimeOfDay;
            Turn(hours, -hoursToDegrees * (float)day.TotalHours);
            Turn(minutes, -minutesToDegrees * (float)day.TotalMinutes);
            Turn(seconds, -secondsToDegrees * (float)day.TotalSeconds);
            return;
        }

        time = Shown(clock);
        Turn(hours, -hoursToDegrees * time.Hour);
        Turn(minutes, -minutesToDegrees * time.Minute);
        Turn(seconds, -secondsToDegrees * time.Second);
    }

    /// <summary>The time of <see cref="timeType"/> now.</summary>
    public DateTime Shown(TimeProvider clock)
    {
        var utc = clock.GetUtcNow().UtcDateTime;
        return timeType switch
        {
            ClockTimeType.LondonTime => utc,
            ClockTimeType.TokyoTime => utc.AddHours(9).AddSeconds(-20),
            ClockTimeType.NewYorkTime => utc.AddHours(-5).AddSeconds(20),
            _ => clock.GetLocalNow().DateTime,
        };
    }

    private static void Turn(Transform? hand, float degrees)
    {
        if (hand != null)
        {
            hand.Rotation = degrees;
        }
    }
}
