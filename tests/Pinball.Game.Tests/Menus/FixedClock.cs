namespace Pinball.Game.Tests.Menus;

/// <summary>A clock that always shows the same moment, for the choices made by the hour of the day.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
