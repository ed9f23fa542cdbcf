using Pinball.Engine.Core;

namespace Pinball.Game.UI.Online;

/// <summary>
/// One screen on the online screens' stack. It owns its own pop-up animations, so the backdrop's fade and a
/// screen closing underneath a new one never cancel each other.
/// </summary>
public sealed class OnlinePanel : Component
{
    /// <summary>What the panel shows: "Leaderboards", "Leaderboard", "Achievements" or "SignIn".</summary>
    public string Kind { get; set; } = string.Empty;

    /// <summary>The leaderboard shown, for a single leaderboard's screen.</summary>
    public string? LeaderboardId { get; set; }

    /// <summary>Runs when the panel is closed without its own answer (Escape, the close button, a scene change).</summary>
    public Action? Dismissed { get; set; }
}
