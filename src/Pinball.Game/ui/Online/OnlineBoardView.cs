using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Services;

namespace Pinball.Game.UI.Online;

/// <summary>
/// A board screen linked to a leaderboard server: tabs switch between the server's best places, the places around
/// the player, the friends' bests and this computer's board. The server's answer is awaited off the game loop and
/// picked up by a frame; until it comes the rows say "Loading…". When the server cannot be reached, this computer's
/// board shows with a line saying so, and choosing an online tab again asks again. The shoulder buttons and
/// Page Up / Page Down step through the tabs; the tabs are buttons the menu focus reaches as well.
/// </summary>
public sealed class OnlineBoardView : Component, Controls.IKeyOwner
{
    public const string TopView = "Top";
    public const string AroundView = "Around";
    public const string FriendsView = "Friends";
    public const string LocalView = "Local";

    public const string LoadingText = "Loading…";
    public const string UnreachableText = "The online board could not be reached: this computer's board is shown.";
    public const string LocalOnlyText = "This board is kept on this computer only.";
    public const string SignedInText = "Signed in as ";
    public const string NotSignedInText = "Not signed in: the server did not take a name.";
    public const string NoAroundText = "You have no score on this board yet.";
    public const string NoFriendsText = "No friends listed yet: add their names under Settings, Online.";
    public const string NoFriendScoresText = "None of your friends has a score on this board yet.";
    public const string LastGameText = "Your last game here, {0}: ";
    public const string VerifiedText = "verified by the server.";
    public const string WaitingText = "waiting for the server to check it.";
    public const string RefusedText = "refused: ";
    public const string OtherVersionText = "made with another version of the game, so not checked.";

    /// <summary>The tabs in order, with their captions.</summary>
    public static readonly (string View, string Caption)[] Tabs =
    [
        (TopView, "Top"),
        (AroundView, "Around me"),
        (FriendsView, "Friends"),
        (LocalView, "This computer"),
    ];

    private static readonly string[] NextKeys = ["Pad.RightShoulder", "PageDown"];
    private static readonly string[] PreviousKeys = ["Pad.LeftShoulder", "PageUp"];

    private readonly Dictionary<string, UiButton> tabs = new(StringComparer.Ordinal);
    private Task<OnlineBoardResult>? request;

    /// <summary>The tab shown.</summary>
    public string View { get; private set; } = TopView;

    /// <summary>The server's answer, null while it is awaited.</summary>
    public OnlineBoardResult? Result { get; private set; }

    /// <summary>The server's board name for the player's own rows, once known.</summary>
    public string? PlayerName => Result?.PlayerName;

    /// <summary>Asks the server; the screen calls it again for a retry.</summary>
    public Func<Task<OnlineBoardResult>>? Ask { get; set; }

    /// <summary>This computer's board.</summary>
    public LeaderboardPage Local { get; set; } = null!;

    public bool IsLoading => Result == null;

    public IReadOnlyDictionary<string, UiButton> TabButtons => tabs;

    internal Action<OnlineBoardView>? Render { get; set; }

    internal UiText? Status { get; set; }

    internal UiText? Submissions { get; set; }

    /// <summary>The rows shown by the chosen tab: the server's for an online tab when it answered, else this computer's.</summary>
    public IReadOnlyList<OnlineEntry>? OnlineRows =>
        View == LocalView || Result?.Board is not { } board ? null : View switch
        {
            AroundView => board.Around,
            FriendsView => board.Friends,
            _ => board.Top,
        };

    /// <summary>The text that stands for empty rows, or null when there are rows.</summary>
    public string? EmptyLine
    {
        get
        {
            if (View != LocalView && IsLoading)
            {
                return LoadingText;
            }

            if (OnlineRows is not { } rows)
            {
                return Local.Rows.Count == 0 ? LeaderboardBoardBuilder.EmptyText : null;
            }

            if (rows.Count > 0)
            {
                return null;
            }

            return View switch
            {
                AroundView => NoAroundText,
                FriendsView => FriendCount == 0 ? NoFriendsText : NoFriendScoresText,
                _ => LeaderboardBoardBuilder.EmptyText,
            };
        }
    }

    /// <summary>The line under the rows: who is signed in, or why the server's board is not shown.</summary>
    public string StatusLine => Result switch
    {
        null => string.Empty,
        { State: OnlineBoardState.Unreachable } => UnreachableText,
        { State: OnlineBoardState.NotOnServer } r => LocalOnlyText + " " + SignedIn(r.PlayerName),
        { } r => SignedIn(r.PlayerName),
    };

    /// <summary>What the server made of the player's last game on this table, or null when none was sent or the tab is this computer's.</summary>
    public string? LastGameLine
    {
        get
        {
            if (View == LocalView || Result?.LastGame is not { } game)
            {
                return null;
            }

            var verdict = game.State switch
            {
                "verified" => VerifiedText,
                "refused" => RefusedText + (game.Reason ?? "no reason given") + ".",
                "otherVersion" => OtherVersionText,
                _ => WaitingText,
            };
            return string.Format(CultureInfo.InvariantCulture, LastGameText, game.ClaimedScore.ToString("N0", CultureInfo.InvariantCulture)) + verdict;
        }
    }

    internal int FriendCount { get; set; }

    internal void AddTab(string view, UiButton button)
    {
        tabs[view] = button;
        button.AddListener(() => Choose(view));
    }

    /// <summary>Shows a tab; an online tab after a failed request asks the server again.</summary>
    public void Choose(string view)
    {
        View = view;
        if (view != LocalView && Result is { State: OnlineBoardState.Unreachable })
        {
            Request();
        }

        Refresh();
    }

    /// <summary>Starts the request to the server.</summary>
    public void Request()
    {
        Result = null;
        request = Ask?.Invoke();
    }

    public bool OwnsKey(string name) => NextKeys.Contains(name) || PreviousKeys.Contains(name);

    protected override void Update()
    {
        if (request is { IsCompleted: true } done)
        {
            request = null;

            // The link's requests never throw; a fault here would be a bug, shown as the unreachable board.
            Result = done.IsCompletedSuccessfully ? done.Result : new OnlineBoardResult(OnlineBoardState.Unreachable, null, null);
            if (Result.State != OnlineBoardState.Shown && View != LocalView)
            {
                View = LocalView;
            }

            Refresh();
        }

        var step = NextKeys.Any(Input.KeyDown) ? 1 : PreviousKeys.Any(Input.KeyDown) ? -1 : 0;
        if (step != 0)
        {
            var at = Array.FindIndex(Tabs, t => t.View == View);
            Choose(Tabs[(at + step + Tabs.Length) % Tabs.Length].View);
        }
    }

    /// <summary>Redraws the rows, the tabs' marks and the lines for the tab shown.</summary>
    public void Refresh()
    {
        Render?.Invoke(this);
        if (Status != null)
        {
            Status.Text = StatusLine;
            Status.Color = Result is { State: not OnlineBoardState.Shown } ? OnlineKit.Gold : OnlineKit.Cyan;
        }

        if (Submissions != null)
        {
            var lastGame = LastGameLine;
            Submissions.GameObject.SetActive(View == LocalView || lastGame != null);
            Submissions.Text = lastGame
                ?? (Local.Submissions == 1 ? "1 score submitted on this computer" : Local.Submissions.ToString(CultureInfo.InvariantCulture) + " scores submitted on this computer");
            Submissions.Color = Result?.LastGame is { State: "refused" } && lastGame != null ? OnlineKit.Gold : OnlineKit.Dim;
        }

        foreach (var (view, button) in tabs)
        {
            var chosen = view == View;
            var skin = button.GetComponent<ButtonSkin>();
            if (skin != null)
            {
                skin.Normal = chosen ? OnlineKit.Skin.ButtonPressed : OnlineKit.Skin.ButtonNormal;
            }

            var caption = button.GameObject.FindChild("Text")?.GetComponent<UiText>();
            if (caption != null)
            {
                caption.Color = chosen ? OnlineKit.Gold : OnlineKit.Ink;
            }

            var mark = button.GameObject.FindChild("Chosen");
            mark?.SetActive(chosen);
        }
    }

    private static string SignedIn(string? name) => name is { Length: > 0 } ? SignedInText + name : NotSignedInText;

    /// <summary>Whether <paramref name="entry"/> is the player's own.</summary>
    public bool IsPlayer(OnlineEntry entry) => PlayerName != null && string.Equals(entry.Name, PlayerName, StringComparison.OrdinalIgnoreCase);

    internal static Color RowColour(bool own, int place) => own ? OnlineKit.Cyan : place == 1 ? OnlineKit.Gold : OnlineKit.Ink;
}
