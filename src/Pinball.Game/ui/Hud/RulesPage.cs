using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Tables;
using Pinball.Game.UI.Language;

namespace Pinball.Game.UI.Hud;

/// <summary>
/// A table's "How to play" page: its title and its rule lines, each beside a picture of the element it names. Opened
/// from the pause menu, the carousel and on a table's first play (once per table); the back key, Enter, the pad's A
/// or B and the Close button close it. Opened from the pause menu it waits over the paused table; on a first play the
/// table (its ball on the plunger) stays live under it, so nothing but its Close button takes a tap.
/// </summary>
public sealed class RulesPage : Component
{
    public const string PanelName = "RulesPanel";

    /// <summary>The saved flag of a table whose rules were shown on its first play.</summary>
    public const string SeenKeyPrefix = "rulesSeen_";

    private static readonly string[] CloseKeys = ["Enter", "Pad.A", "Pad.B"];

    private long openedAt = -1;
    private long closedAt = -1;
    private double startedAt;

    /// <summary>Real seconds after a table starts before its first-play rules open.</summary>
    public const float FirstPlayDelay = 1.2f;

    /// <summary>The page over the whole canvas: a dim layer that lets taps through, and the panel.</summary>
    public GameObject? root;
    public GameObject? panel;
    public GameObject? lines;
    public UiText? title;

    /// <summary>Room for one line: its height and the width its text wraps at.</summary>
    public Vector2 lineSize = new(900, 86);

    /// <summary>Size of a line's picture.</summary>
    public float pictureSize = 72f;

    /// <summary>Font size of the lines.</summary>
    public float fontSize = 26f;

    /// <summary>The dim layer takes every tap (the carousel's page); otherwise a tap beside the panel closes it.</summary>
    public bool modal;

    public Color ink = Color.White;

    /// <summary>The table whose rules open on its first play, shortly after it starts; 0 for none.</summary>
    public int firstPlay;

    /// <summary>Runs once the page has closed.</summary>
    public Action? closed;

    /// <summary>The page is up.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The page is up or closed in this frame: the back key that closed it is spent.</summary>
    public bool Holds => IsOpen || closedAt == Time.FrameCount;

    /// <summary>Whether a page in this scene holds the back key now.</summary>
    public static bool HoldsBack(Runtime runtime) => runtime?.Scenes.FindObjectOfType<RulesPage>()?.Holds == true;

    /// <summary>The table whose rules are shown, 0 for none.</summary>
    public int Table { get; private set; }

    /// <summary>The lines shown, as the player reads them.</summary>
    public IReadOnlyList<string> Shown => lines?.Transform.Children.Select(c => c.Find("Text")?.GameObject.GetComponent<UiText>()?.Text ?? string.Empty).ToList() ?? [];

    public static string SeenKey(int table) => SeenKeyPrefix + table.ToString(CultureInfo.InvariantCulture);

    /// <summary>The face's rules, or none for a table that has not written any.</summary>
    public static IReadOnlyList<RuleLine> RulesOf(int table) =>
        table >= 1 && table <= TableCatalog.Count && TableCatalog.Table(table) is ITableRules rules ? rules.Rules : [];

    /// <summary>Shows table <paramref name="table"/>'s rules; false (and nothing shown) when it has none.</summary>
    public bool Open(int table)
    {
        var rules = RulesOf(table);
        if (rules.Count == 0 || panel == null || lines == null)
        {
            return false;
        }

        LanguageDictionary.AddEntries(rules.Select(r => (r.Text, r.Text)));
        foreach (var child in lines.Transform.Children.ToList())
        {
            Destroy(child.GameObject);
        }

        for (var i = 0; i < rules.Count; i++)
        {
            Line(i, rules[i]);
        }

        if (title != null)
        {
            title.Text = TableCatalog.Title(table).ToUpperInvariant();
        }

        Table = table;
        IsOpen = true;
        openedAt = Time.FrameCount;

        root?.SetActive(true);
        DialogAnimation.Open(this, panel, null);
        return true;
    }

    /// <summary>Opens the rules on the table's first play, once per table; false when they were shown before.</summary>
    public bool OpenOnFirstPlay(int table)
    {
        var key = SeenKey(table);
        // Not over a game that has ended (its initials and ten best come first), nor for the autoplayer.
        if (Runtime.Settings.HasKey(key) || Attract.AttractMode.IsOn(Runtime) || Runtime.Services.Get<Core.SimulationStats>()?.Autoplay == true
            || Core.GameMaster.Instance?.sc?.pause == true)
        {
            return false;
        }

        if (!Open(table))
        {
            return false;
        }

        Runtime.Settings.SetInt(key, 1);
        return true;
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;

        closedAt = Time.FrameCount;
        var shade = root;
        DialogAnimation.Close(this, panel, null, onPanelClosed: () => shade?.SetActive(IsOpen));
        closed?.Invoke();
    }

    protected override void Start() => startedAt = Time.UnscaledTime;

    protected override void Update()
    {
        // After the table's opening, so the page is not hidden behind the loading mask.
        if (firstPlay > 0 && Time.UnscaledTime - startedAt >= FirstPlayDelay)
        {
            var table = firstPlay;
            firstPlay = 0;
            OpenOnFirstPlay(table);
        }

        // The key that opened the page (a press on the carousel) does not close it in the same frame.
        if (!IsOpen || Time.FrameCount == openedAt)
        {
            return;
        }

        if (Input.BackPressed || CloseKeys.Any(Input.KeyDown) || ClickedOutside())
        {
            Close();
        }
    }

    // A click beside the panel closes the page, as a tap on the old help did; the table under it plays on.
    private bool ClickedOutside() =>
        Input.PointerDown && panel?.GetComponent<UiRect>() is { } rect && !rect.Contains(Input.PointerPosition) && !modal;

    private void Line(int index, RuleLine rule)
    {
        var row = UiKit.Node(Runtime, "Line" + (index + 1).ToString(CultureInfo.InvariantCulture), lines!, UiKit.Top, UiKit.Top, new Vector2(0, -index * lineSize.Y), lineSize - new Vector2(0, 8));
        if (rule.Picture?.Invoke() is Sprite picture)
        {
            var frame = UiKit.Node(Runtime, "Picture", row, UiKit.Left, UiKit.Left, Vector2.Zero, new Vector2(pictureSize));
            UiKit.Image(frame, UiSkin.WhitePixel, new Color(0, 0, 0, 90));
            var image = UiKit.Image(UiKit.Fill(Runtime, "Sprite", frame, new Vector4(6)), picture, Color.White);
            image.PreserveAspect = true;
        }

        var text = UiKit.Node(Runtime, "Text", row, UiKit.Left, UiKit.Left, new Vector2(pictureSize + 22, 0), new Vector2(lineSize.X - pictureSize - 22, lineSize.Y - 8));
        var label = UiKit.Label(text, rule.Text, fontSize, ink, false, TextAlign.Left, translate: true);
        label.Wrap = true;
    }
}
