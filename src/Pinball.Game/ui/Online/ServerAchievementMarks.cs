using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Services;

namespace Pinball.Game.UI.Online;

/// <summary>
/// The achievements screen linked to a leaderboard server: the server's unlocks are asked for off the game loop, and
/// when they come each tile's line says whether the server's checked games have unlocked it, and the progress line
/// how many. A server that cannot be reached leaves the tiles as they are and says so.
/// </summary>
public sealed class ServerAchievementMarks : Component
{
    public const string OnServerText = " · on the server";
    public const string UnlockedOnServerText = "Unlocked on the server";
    public const string UnreachableText = " · the server could not be reached";

    private readonly List<(string Name, AchievementSummary Achievement, UiText Status)> tiles = [];
    private Task<IReadOnlySet<string>?>? request;
    private UiText? progress;
    private string progressText = string.Empty;

    /// <summary>The server's unlocks by catalogue name, once they came; null while awaited or when the server could not be reached.</summary>
    public IReadOnlySet<string>? Unlocked { get; private set; }

    internal void Add(string catalogueName, AchievementSummary achievement, UiText status) => tiles.Add((catalogueName, achievement, status));

    internal void Begin(Func<Task<IReadOnlySet<string>?>> ask, UiText progressLine, string text)
    {
        progress = progressLine;
        progressText = text;
        request = ask();
    }

    protected override void Update()
    {
        if (request is not { IsCompleted: true } done)
        {
            return;
        }

        request = null;
        Unlocked = done.IsCompletedSuccessfully ? done.Result : null;
        if (Unlocked == null)
        {
            if (progress != null)
            {
                progress.Text = progressText + UnreachableText;
            }

            return;
        }

        var count = 0;
        foreach (var (name, achievement, status) in tiles)
        {
            if (!Unlocked.Contains(name))
            {
                continue;
            }

            count++;
            status.Text = achievement.Unlocked ? AchievementsPanelBuilder.StatusText(achievement) + OnServerText : UnlockedOnServerText;
            status.Color = OnlineKit.Cyan;
        }

        if (progress != null)
        {
            progress.Text = progressText + " · " + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " on the server";
        }
    }
}
