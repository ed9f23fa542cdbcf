/*
 * Plays a recorded game in the window with a bar of controls over it. Watch either refuses or sets
 * everything up: it registers the object, listens for scene loads and gives the player Handle as
 * its controls. When the table's scene has loaded, OnSceneLoaded builds the bar. Handle turns live
 * keys and clicks into changes of the player, then lets ShowState rewrite the bar's texts. Leave
 * starts the way back, and the menu's load completes it by dropping the listener and opening the
 * replays list; the leaving flag tells the two loads apart.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Replay;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Replays;
using Pinball.Game.Tables;
using Pinball.Game.UI.Language;
using Pinball.Game.UI.Online;

namespace Pinball.Game.UI.Replays;

/// <summary>
/// Watching a replay in the window: the recorded game plays on its table under a bar of controls (pause, 1×, 2×,
/// 4×, next ball, leave; keys Space, 1, 2, 4, N and Escape do the same), and leaving goes back to the menu with the
/// replays list open. The bar answers the player's own mouse and keys, never the recorded ones, so it is no part
/// of the table's UI and the recorded game cannot press it.
/// </summary>
public sealed class ReplayWatch
{
    public const string ReplayWord = "Replay";
    public const string PausedWord = "Paused";
    public const string EndWord = "End of replay";
    public const string PauseWord = "Pause";
    public const string PlayWord = "Play";
    public const string NextBallWord = "Next ball";
    public const string LeaveWord = "Leave";
    public const string WatchAgainWord = "Watch again";

    /// <summary>Above the table's own dialogs and the online screens.</summary>
    public const int SortingOrder = 870;

    private readonly Runtime runtime;
    private readonly Recording recording;
    /// <summary>
    /// The scene Leave returns to and OnSceneLoaded waits for: ScreenLayout.Offset when
    /// SCREENCHOOSE is 1, otherwise 0. It is settled once, when the watch is made.
    /// </summary>
    private readonly int menuIndex;
    private readonly List<(UiRect Rect, Action Act)> buttons = new();
    /// <summary>
    /// The live keys seen by the previous call of Handle, so that a key held down counts as one
    /// press.
    /// </summary>
    private readonly HashSet<string> keysBefore = new(StringComparer.Ordinal);
    private ReplayPlayer? player;
    /// <summary>
    /// Null until BuildBar has run, which is how OnSceneLoaded knows that the bar is still to be
    /// built.
    /// </summary>
    private UiText? status;
    private UiText? pauseCaption;
    /// <summary>
    /// Set by Leave and not cleared again, since the next watch is a new object.
    /// </summary>
    private bool leaving;

    private ReplayWatch(Runtime runtime, Recording recording)
    {
        this.runtime = runtime;
        this.recording = recording;
        menuIndex = StaticStrings.SCREENCHOOSE == 1 ? ScreenLayout.Offset : 0;
    }

    /// <summary>The replay being watched, or null.</summary>
    public ReplayPlayer? Player => player;

    /// <summary>The bar's buttons by name, for the player's clicks (and tests).</summary>
    public IReadOnlyList<(UiRect Rect, Action Act)> Buttons => buttons;

    /// <summary>Starts watching <paramref name="recording"/>; its table loads at the end of this frame.</summary>
    public static ReplayWatch? Watch(Runtime runtime, Recording recording)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(recording);
        // Both refusals come before anything is changed, so after a null the open screens and the
        // running replay are as they were.
        if (ReplayPlayer.IsOn(runtime) || !runtime.Scenes.HasScene(recording.BuildIndex))
        {
            return null;
        }

        // The replays list that calls this is itself one of these screens, so it has to go before
        // the table appears.
        OnlineScreens.For(runtime).CloseAll();
        var watch = new ReplayWatch(runtime, recording);
        runtime.Services.Set(watch);
        // The listener is in place before Begin asks for the table, so the load that builds the
        // bar cannot be missed.
        runtime.Scenes.SceneLoaded += watch.OnSceneLoaded;
        watch.player = ReplayPlayer.Begin(runtime, recording, immediate: false);
        watch.player.Controls = watch.Handle;
        return watch;
    }

    /// <summary>"Watch again" at game over: the game that just ended.</summary>
    public static void WatchLast(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Without a recorder, or while it has no last recording, nothing happens.
        if (runtime.Services.Get<ReplayRecorder>()?.Last is { } last)
        {
            Watch(runtime, last);
        }
    }

    /// <summary>Back to the menu, with the replays list open.</summary>
    public void Leave()
    {
        // A second press while the menu is still loading must not ask for the scene change again.
        if (leaving || player == null)
        {
            return;
        }

        // Set before the player leaves, because OnSceneLoaded reads it to recognise the menu's
        // load as the end of the watch.
        leaving = true;
        player.Leave(menuIndex);
    }

    private void OnSceneLoaded(Scene scene)
    {
        // The status check keeps a further load of the same table from adding a second bar and a
        // second set of buttons.
        if (!leaving && scene.BuildIndex == recording.BuildIndex && status == null)
        {
            BuildBar();
        }
        else if (leaving && scene.BuildIndex == menuIndex)
        {
            // Without this, each later visit to the menu would open the replays list again and the
            // event would keep this object alive.
            runtime.Scenes.SceneLoaded -= OnSceneLoaded;
            ReplaysScreen.Show(runtime);
        }
    }

    private void Handle(ReplayPlayer p)
    {
        var live = p.LiveInput;
        // Back wins over the other input of the same call: no key or click is handled once leaving
        // has begun.
        if (live.Back)
        {
            Leave();
            return;
        }

        foreach (var key in live.Keys)
        {
            // Acts on the change from up to down. Space held through three calls toggles the pause
            // in the first and is skipped in the other two.
            if (keysBefore.Contains(key))
            {
                continue;
            }

            switch (key)
            {
                case "Space" or "P" or "Pad.A":
                    p.Paused = !p.Paused;
                    break;
                case "D1" or "NumPad1":
                    p.Speed = 1;
                    break;
                case "D2" or "NumPad2":
                    p.Speed = 2;
                    break;
                case "D4" or "NumPad4":
                    p.Speed = 4;
                    break;
                case "N" or "Pad.RightShoulder":
                    p.SkipToNextBall();
                    break;
            }
        }

        // Replaced only after the loop, which needs the old set. A released key drops out here and
        // can act again at its next press.
        keysBefore.Clear();
        keysBefore.UnionWith(live.Keys);
        if (live.PointerPressed)
        {
            // The bar's buttons are tested by hand against the live pointer, in the order they
            // were added; the first one hit acts and ends the search.
            foreach (var (rect, act) in buttons)
            {
                if (!rect.IsDestroyed && rect.Contains(live.Pointer))
                {
                    act();
                    break;
                }
            }
        }

        ShowState(p);
    }

    private void ShowState(ReplayPlayer p)
    {
        // The player may call Handle before the table has loaded or after its scene is gone, when
        // there is no text to write to.
        if (status == null || status.IsDestroyed)
        {
            return;
        }

        var log = runtime.Log;
        // The header is text from the recording, so it is parsed strictly: digits alone, no sign
        // or spaces. A missing, malformed or out-of-range number leaves the title empty instead of
        // reaching the catalog.
        var table = int.TryParse(recording.HeaderText(ReplayKeys.Table), NumberStyles.None, CultureInfo.InvariantCulture, out var t) && t is >= 1 and <= StaticStrings.TOTALLEVEL
            ? TableCatalog.Title(t)
            : string.Empty;
        // The end hides the pause, and the pause hides the speed: a replay paused at 2× shows the
        // paused word, and "2×" again once it runs.
        var state = p.AtEnd ? LanguageDictionary.Translate(EndWord, log)
            : p.Paused ? LanguageDictionary.Translate(PausedWord, log)
            : p.Speed.ToString(CultureInfo.InvariantCulture) + "×";
        status.Text = LanguageDictionary.Translate(ReplayWord, log) + "  " + table + "  " + state + "  "
            + ReplaysPanelBuilder.LengthText(p.SecondsPlayed) + " / " + ReplaysPanelBuilder.LengthText(recording.Seconds);
        if (pauseCaption is { IsDestroyed: false })
        {
            pauseCaption.Text = LanguageDictionary.Translate(p.Paused ? PlayWord : PauseWord, log);
        }
    }

    private void BuildBar()
    {
        var canvas = UiKit.Canvas(runtime, "ReplayBar", SortingOrder);
        var tall = runtime.ActiveScene.CanvasSize.Y > runtime.ActiveScene.CanvasSize.X;
        var width = tall ? 700f : 1100f;
        var bar = UiKit.Node(runtime, "Bar", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(width, tall ? 150 : 96));
        UiKit.Image(bar, UiSkin.For(Palette.Menu).Panel, new Color(255, 255, 255, 230), sliced: true);
        var log = runtime.Log;
        var statusNode = UiKit.Node(runtime, "Status", bar, UiKit.Top, UiKit.Top, new Vector2(0, tall ? -10 : -8), new Vector2(width - 40, 34));
        status = OnlineKit.Label(statusNode, LanguageDictionary.Translate(ReplayWord, log), 24, OnlineKit.Gold);
        (string Name, string Word, Action Act)[] controls =
        [
            ("ReplayPause", PauseWord, () => Toggle()),
            ("ReplaySpeed1", "1×", () => SetSpeed(1)),
            ("ReplaySpeed2", "2×", () => SetSpeed(2)),
            ("ReplaySpeed4", "4×", () => SetSpeed(4)),
            ("ReplayNextBall", NextBallWord, () => player?.SkipToNextBall()),
            ("ReplayLeave", LeaveWord, Leave),
        ];
        // One width per control, in the same order as the list above; a control added there needs
        // an entry in both arrays.
        var widths = tall ? new[] { 120f, 64f, 64f, 64f, 150f, 120f } : new[] { 160f, 80f, 80f, 80f, 200f, 160f };
        var gap = 10f;
        // The left edge of a row centred on the bar. Wide: the widths add up to 760 and five gaps
        // to 50, so x starts at -405 and the first button's centre is -405 + 80 = -325.
        var x = -(widths.Sum() + (gap * (widths.Length - 1))) / 2f;
        for (var i = 0; i < controls.Length; i++)
        {
            var (name, word, act) = controls[i];
            var node = UiKit.Node(runtime, name, bar, UiKit.Bottom, UiKit.Centre, new Vector2(x + (widths[i] / 2f), tall ? 44 : 28), new Vector2(widths[i], tall ? 64 : 48));
            UiKit.Image(node, OnlineKit.Skin.ButtonNormal, Color.White, sliced: true);
            // The speed captions are the same in every language, so they skip the dictionary.
            var label = OnlineKit.Label(UiKit.Fill(runtime, "Text", node, new Vector4(6, 4, 6, 2)), word.EndsWith('×') ? word : LanguageDictionary.Translate(word, log), tall ? 22 : 24, OnlineKit.Ink);
            if (name == "ReplayPause")
            {
                // Kept because ShowState swaps this caption between the pause and play words.
                pauseCaption = label;
            }

            // This entry is what makes the node clickable: it has no button component, and Handle
            // looks through this list.
            buttons.Add((node.GetComponent<UiRect>()!, act));
            x += widths[i] + gap;
        }
    }

    private void Toggle()
    {
        if (player != null)
        {
            player.Paused = !player.Paused;
        }
    }

    private void SetSpeed(int speed)
    {
        if (player != null)
        {
            player.Speed = speed;
        }
    }
}
