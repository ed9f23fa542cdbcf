using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Services;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.MainMenu;
using Pinball.Game.UI.TableSelection;

namespace Pinball.Game.UI.Online;

/// <summary>
/// The game-services screens — all leaderboards, one leaderboard, the achievements and the profile-name dialog —
/// drawn on a canvas of their own that outlives scene changes, so a hub call opens them from any scene. Screens
/// stack: a leaderboard opened from the list returns to the list; asking again for the screen on top changes nothing.
/// Escape closes the top screen.
/// </summary>
/// <remarks>
/// While a screen is open, the scene components that act on Escape or on a tap of the playfield are switched off, so
/// the Escape that closes a screen does not also open the menu's exit dialog or the pause menu behind it. They are
/// switched back on after the frame in which the last screen closed.
/// </remarks>
public sealed class OnlineScreens : Component
{
    public const string ObjectName = "OnlineScreens";

    /// <summary>Over every scene's dialogs, under the loading screen.</summary>
    public const int SortingOrder = 850;

    public const string LeaderboardsKind = "Leaderboards";
    public const string LeaderboardKind = "Leaderboard";
    public const string AchievementsKind = "Achievements";
    public const string SignInKind = "SignIn";

    private static readonly Type[] SceneInputReaders = [typeof(ButtonMainMenu), typeof(PauseMenu), typeof(ScrollSnapRect), typeof(DisConnectControl), typeof(FeedBack)];

    private readonly List<OnlinePanel> stack = [];
    private readonly List<Component> suspended = [];
    private UiImage? backdrop;
    private bool resumeAfterFrame;

    /// <summary>The screens, top last.</summary>
    public IReadOnlyList<OnlinePanel> Open => stack;

    public bool IsOpen => stack.Count > 0;

    public OnlinePanel? Top => stack.Count > 0 ? stack[^1] : null;

    /// <summary>The run's screens, made on first use.</summary>
    public static OnlineScreens For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.Scenes.FindObjectsOfType<OnlineScreens>(includeInactive: true).FirstOrDefault(s => !s.IsDestroyed);
        if (existing != null)
        {
            return existing;
        }

        var go = new GameObject(runtime, ObjectName);
        go.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var rect = go.AddComponent<UiRect>();
        rect.Anchor = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        return go.AddComponent<OnlineScreens>();
    }

    public void ShowLeaderboards(IProfileView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (Top?.Kind == LeaderboardsKind)
        {
            return;
        }

        Push(LeaderboardListBuilder.Build(Runtime, GameObject, Canvas, view, id => ShowLeaderboard(view, id)));
    }

    public void ShowLeaderboard(IProfileView view, string leaderboardId)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (Top is { Kind: LeaderboardKind } shown && shown.LeaderboardId == view.Leaderboard(leaderboardId).Id)
        {
            return;
        }

        var fromList = Top?.Kind == LeaderboardsKind;
        var page = view.Leaderboard(leaderboardId);

        // Linked to a server, the board is asked for by the id catalogue's name, which both sides share.
        Func<Task<OnlineBoardResult>>? online = null;
        if (LeaderboardLink.Of(Runtime) is { } link)
        {
            var catalogue = (Runtime.Services.Get<ServicesConfig>() ?? ServicesConfig.Defaults).NameFor(page.Id);
            online = () => link.BoardAsync(catalogue);
        }

        Push(LeaderboardBoardBuilder.Build(Runtime, GameObject, Canvas, page, withBack: fromList, CloseTop, CloseAll, online));
    }

    public void ShowAchievements(IProfileView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (Top?.Kind == AchievementsKind)
        {
            return;
        }

        // Linked to a server, each tile also says whether the server's checked games have unlocked it.
        Func<Task<IReadOnlySet<string>?>>? online = null;
        Func<string, string>? nameOf = null;
        if (LeaderboardLink.Of(Runtime) is { } link)
        {
            var config = Runtime.Services.Get<ServicesConfig>() ?? ServicesConfig.Defaults;
            online = link.UnlockedAchievementsAsync;
            nameOf = config.NameFor;
        }

        Push(AchievementsPanelBuilder.Build(Runtime, GameObject, Canvas, view.Achievements(), CloseTop, online, nameOf));
    }

    /// <summary>Opens a screen built elsewhere on this stack, unless one of its <paramref name="kind"/> is on top already.</summary>
    public void Show(string kind, Func<GameObject, Vector2, OnlinePanel> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (Top?.Kind == kind)
        {
            return;
        }

        Push(build(GameObject, Canvas));
    }

    /// <summary>Asks for the profile's name; <paramref name="done"/> gets the name, or null when the player cancels.</summary>
    public void AskProfileName(string suggestion, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var dialog = ProfileNameDialog.Build(Runtime, GameObject, Canvas, suggestion);
        var panel = dialog.GetComponent<OnlinePanel>()!;
        var answered = false;
        void Answer(string? name)
        {
            if (answered)
            {
                return;
            }

            answered = true;
            done(name);
        }

        dialog.Confirmed = name =>
        {
            Answer(name);
            Close(panel);
        };
        dialog.Cancelled = CloseTop;
        panel.Dismissed = () => Answer(null);
        Push(panel);
    }

    /// <summary>Closes the top screen and shows the one under it, if any.</summary>
    public void CloseTop()
    {
        if (Top is { } top)
        {
            Close(top);
        }
    }

    /// <summary>Closes every screen.</summary>
    public void CloseAll()
    {
        while (stack.Count > 1)
        {
            Drop(stack[^1], animate: false);
        }

        CloseTop();
    }

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad();
        backdrop = BuildBackdrop();
        FitCanvas();
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void Update()
    {
        if (IsOpen && Input.BackPressed && !Controls.BackHandlers.TakeFront(Runtime))
        {
            CloseTop();
        }
    }

    protected override void LateUpdate()
    {
        if (resumeAfterFrame && !IsOpen)
        {
            resumeAfterFrame = false;
            Resume();
        }
    }

    protected override void OnDestroy() => Runtime.Scenes.SceneLoaded -= OnSceneLoaded;

    private Vector2 Canvas => Runtime.ActiveScene.CanvasSize;

    private void Push(OnlinePanel panel)
    {
        FitCanvas();
        if (!IsOpen)
        {
            Suspend();
            resumeAfterFrame = false;
            DialogAnimation.Stop(this);
            if (!backdrop!.GameObject.ActiveSelf)
            {
                DialogAnimation.ShowBackdrop(backdrop, 0f);
            }

            DialogAnimation.FadeBackdrop(this, backdrop!, DialogAnimation.AlphaOf(backdrop!), DialogAnimation.BackdropAlpha, null);
        }
        else
        {
            // The screen below waits, hidden, to come back when this one closes.
            Top!.GameObject.SetActive(false);
        }

        stack.Add(panel);
        DialogAnimation.Open(panel, panel.GameObject, null);
    }

    private void Close(OnlinePanel panel)
    {
        if (!stack.Contains(panel))
        {
            return;
        }

        Drop(panel, animate: true);
        if (Top is { } below)
        {
            below.GameObject.SetActive(true);
            DialogAnimation.SetScale(below.GameObject, 1f);
            return;
        }

        DialogAnimation.Stop(this);
        DialogAnimation.FadeBackdrop(this, backdrop!, DialogAnimation.AlphaOf(backdrop!), 0f, () => backdrop!.GameObject.SetActive(false));
        resumeAfterFrame = true;
    }

    private void Drop(OnlinePanel panel, bool animate)
    {
        stack.Remove(panel);
        panel.Dismissed?.Invoke();
        panel.Dismissed = null;
        if (animate && panel.GameObject.ActiveInHierarchy)
        {
            DialogAnimation.Close(panel, panel.GameObject, null, onPanelClosed: () => Destroy(panel.GameObject));
        }
        else
        {
            Destroy(panel.GameObject);
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        // The scene the screens were opened over is gone, and with it what they held switched off.
        while (IsOpen)
        {
            Drop(stack[^1], animate: false);
        }

        suspended.Clear();
        resumeAfterFrame = false;
        DialogAnimation.Stop(this);
        if (backdrop != null)
        {
            backdrop.GameObject.SetActive(false);
        }

        FitCanvas();
    }

    // The persistent scene has no canvas size of its own: the screens take the active scene's.
    private void FitCanvas()
    {
        var rect = GetComponent<UiRect>();
        if (rect != null)
        {
            rect.Size = Canvas;
        }
    }

    private UiImage BuildBackdrop()
    {
        var go = UiKit.Fill(Runtime, "BlackBG", GameObject);
        var image = UiKit.Image(go, null, Color.Black, raycast: true);
        go.AddComponent<CanvasGroup>().Alpha = 0f;
        go.SetActive(false);
        return image;
    }

    private void Suspend()
    {
        suspended.Clear();
        foreach (var component in Runtime.ActiveScene.Objects.SelectMany(o => o.Components).ToList())
        {
            if (SceneInputReaders.Contains(component.GetType()) && component.Enabled && !component.IsDestroyed)
            {
                component.Enabled = false;
                suspended.Add(component);
            }
        }
    }

    private void Resume()
    {
        foreach (var component in suspended.Where(c => !c.IsDestroyed))
        {
            component.Enabled = true;
        }

        suspended.Clear();
    }
}
