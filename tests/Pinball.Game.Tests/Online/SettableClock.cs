namespace Pinball.Game.Tests.Online;

/// <summary>A clock the test moves by hand, for the times the profile records.</summary>
internal sealed class SettableClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
