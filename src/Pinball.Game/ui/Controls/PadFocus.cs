using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Core;

namespace Pinball.Game.UI.Controls;

/// <summary>
/// The keyboard and the gamepad in the menus: a highlight on one button of the front-most screen, moved by the arrow
/// keys, Tab (Shift+Tab back), the d-pad or the left stick, pressed by Enter, Space or A; Escape and B go back (the
/// host reports them as the back key). It lights the screen's default button (START, PLAY, Resume) from the start and
/// moves on to the front-most screen's when a dialog opens or closes. One is put into every scene; in a table it
/// wakes only while the table stands still (paused, game over), so the flipper and plunger keys play. While it is
/// awake the host lets Enter, Space and A press nothing but the highlighted button. Keys a screen part reads itself
/// (<see cref="IKeyOwner"/>: the carousel's arrows, a name being typed, a binding waiting for its key) are left to it.
/// </summary>
public sealed class PadFocus : Component
{
    public const string PressName = ControlBindings.PadPrefix + "A";

    /// <summary>Every name that presses the highlighted button.</summary>
    public static readonly string[] PressNames = [PressName, "Enter", "Space"];

    private static readonly (string[] Names, Vector2 Direction)[] Moves =
    [
        (["Pad.DPadUp", "Pad.LeftThumbstickUp", "Up"], new Vector2(0, 1)),
        (["Pad.DPadDown", "Pad.LeftThumbstickDown", "Down"], new Vector2(0, -1)),
        (["Pad.DPadLeft", "Pad.LeftThumbstickLeft", "Left"], new Vector2(-1, 0)),
        (["Pad.DPadRight", "Pad.LeftThumbstickRight", "Right"], new Vector2(1, 0)),
    ];

    private readonly List<UiButton> candidates = new();
    private readonly List<IKeyOwner> owners = new();
    private readonly List<UiGraphic> drawn = new();
    private readonly HashSet<GameObject> above = new();
    private GameObject? frame;
    private bool inTable;

    /// <summary>The highlighted button, if the pad has chosen one.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>Puts a focus into every scene as it loads.</summary>
    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.SceneLoaded += scene =>
        {
            var table = StaticStrings.TableNumber(scene.BuildIndex);
            var focus = new GameObject(runtime, "PadFocus").AddComponent<PadFocus>();
            focus.inTable = table >= 1 && table <= Tables.TableCatalog.Count;
        };
    }

    /// <summary>The scene in play takes the keyboard's and the pad's presses for its menus.</summary>
    public static bool InMenus(Runtime runtime) => runtime?.Scenes.FindObjectOfType<PadFocus>() is { InUse: true };

    /// <summary>The focus is in use: always outside a table, in a table while it stands still.</summary>
    public bool InUse => !IsDestroyed && (!inTable || Time.TimeScale < PauseMenuStill);

    // The pause menu slows the table to a near stop rather than 0 while a dialog shows over it.
    private const float PauseMenuStill = 0.001f;

    protected override void Update()
    {
        if (!InUse)
        {
            Focus(null);
            return;
        }

        owners.Clear();
        owners.AddRange(FindObjectsOfType<IKeyOwner>());
        Collect();
        if (Focused is { } f && (f.IsDestroyed || !candidates.Contains(f)))
        {
            Focus(null);
        }

        // A new screen in front (a dialog opened or closed): its default button, or its first, takes the highlight.
        if (Focused == null && candidates.Count > 0)
        {
            Focus(candidates.FirstOrDefault(b => b.GetComponent<DefaultFocus>() != null) ?? First());
        }

        foreach (var (names, direction) in Moves)
        {
            if (names.Any(Pressed))
            {
                Move(direction);
                return;
            }
        }

        if (Pressed("Tab"))
        {
            Step(Input.KeyHeld("LeftShift") || Input.KeyHeld("RightShift") ? -1 : 1);
            return;
        }

        if (PressNames.Any(Pressed) && Focused is { Interactable: true } button)
        {
            button.Click();
        }
    }

    private bool Pressed(string name) => Input.KeyDown(name) && !owners.Any(o => o.OwnsKey(name));

    /// <summary>Moves the highlight to the next (1) or previous (-1) button in reading order, round the end.</summary>
    public void Step(int by)
    {
        Collect();
        if (candidates.Count == 0)
        {
            return;
        }

        var order = candidates.OrderByDescending(b => MathF.Round(Centre(b).Y / 8f)).ThenBy(b => Centre(b).X).ToList();
        var at = Focused == null ? -1 : order.IndexOf(Focused);
        var next = at < 0 ? (by > 0 ? 0 : order.Count - 1) : (((at + by) % order.Count) + order.Count) % order.Count;
        Focus(order[next]);
    }

    // A button over most of the screen (the help panel a tap dismisses) is a catcher of clicks, no place for the focus.
    // A panel shrunk away (a dialog closed by its animation stays active at scale 0) is no place for it either.
    private bool CatchesClicks(UiRect rect)
    {
        var size = rect.ScreenRect.Size;
        var canvas = GameObject.Scene.CanvasSize;
        return (size.X >= canvas.X * 0.6f && size.Y >= canvas.Y * 0.6f) || size.X < 2f || size.Y < 2f;
    }

    private static float SideGap(UiButton from, UiButton to, Vector2 direction)
    {
        var (aMin, aSize) = from.GetComponent<UiRect>()!.ScreenRect;
        var (bMin, bSize) = to.GetComponent<UiRect>()!.ScreenRect;
        var vertical = MathF.Abs(direction.Y) > MathF.Abs(direction.X);
        var (a0, a1, b0, b1) = vertical
            ? (aMin.X, aMin.X + aSize.X, bMin.X, bMin.X + bSize.X)
            : (aMin.Y, aMin.Y + aSize.Y, bMin.Y, bMin.Y + bSize.Y);
        return MathF.Max(0f, MathF.Max(a0, b0) - MathF.Min(a1, b1));
    }

    private static bool ReadsBefore(UiButton a, UiButton b)
    {
        var (ca, cb) = (Centre(a), Centre(b));
        return MathF.Abs(ca.X - cb.X) > 1f ? ca.X < cb.X : ca.Y > cb.Y;
    }

    private UiButton First() => candidates.OrderByDescending(b => Centre(b).Y).ThenBy(b => Centre(b).X).First();

    /// <summary>Moves the highlight to the nearest button that way, or onto the first when none is lit.</summary>
    public void Move(Vector2 direction)
    {
        Collect();
        if (candidates.Count == 0)
        {
            Focus(null);
            return;
        }

        if (Focused == null || !candidates.Contains(Focused))
        {
            Focus(First());
            return;
        }

        var from = Centre(Focused);
        UiButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            var d = Centre(b) - from;
            var along = Vector2.Dot(d, direction);
            if (b == Focused || along <= 1f)
            {
                continue;
            }

            // Sideways, what counts is the gap between the two buttons, not between their centres: the pair under
            // a wide button is straight below it.
            var across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            var score = along + (8f * SideGap(Focused, b, direction)) + (0.1f * across);

            // Two buttons as near (Restart and Menu under Resume): the one read first, left then top, takes it.
            var tie = best != null && MathF.Abs(score - bestScore) < 1f;
            if (tie ? ReadsBefore(b, best!) : score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        if (best != null)
        {
            Focus(best);
        }
    }

    // The buttons of the front-most canvas that has any: an open dialog's, not the menu's under it.
    private void Collect()
    {
        candidates.Clear();
        var top = int.MinValue;
        foreach (var b in FindObjectsOfType<UiButton>())
        {
            if (!b.Interactable || !b.GameObject.ActiveInHierarchy || b.GetComponent<UiRect>() is not { } rect || CatchesClicks(rect))
            {
                continue;
            }

            var order = RootCanvas(b)?.SortingOrder ?? 0;
            if (order > top)
            {
                top = order;
                candidates.Clear();
            }

            if (order == top)
            {
                candidates.Add(b);
            }
        }

        DropCovered();
    }

    // A dialog may share its canvas with the screen behind it (the table's HUD under the leave question): the
    // buttons drawn before the last backdrop over the whole canvas are behind it, out of reach.
    private void DropCovered()
    {
        if (candidates.Count == 0)
        {
            return;
        }

        UiTree.Collect(Runtime, drawn);
        var canvas = GameObject.Scene.CanvasSize;
        var cover = -1;
        for (var i = 0; i < drawn.Count; i++)
        {
            var g = drawn[i];
            if (!g.RaycastTarget || g.EffectiveAlpha < 0.05f || g.GetComponent<UiButton>() != null || !g.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var size = g.Rect.ScreenRect.Size;
            if (size.X >= canvas.X * 0.9f && size.Y >= canvas.Y * 0.9f)
            {
                cover = i;
            }
        }

        if (cover < 0)
        {
            return;
        }

        above.Clear();
        for (var i = cover + 1; i < drawn.Count; i++)
        {
            above.Add(drawn[i].GameObject);
        }

        candidates.RemoveAll(b => !above.Contains(b.GameObject));
    }

    private static Canvas? RootCanvas(Component c)
    {
        Canvas? found = null;
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            found = t.GameObject.GetComponent<Canvas>() ?? found;
        }

        return found;
    }

    private static Vector2 Centre(UiButton b) => b.GetComponent<UiRect>()!.Center;

    private const float Ring = 5f;

    // The frame stands 6 pixels out from the button on every side.
    private static Vector2 FrameSize(UiButton b) => b.GetComponent<UiRect>()!.LocalRect.Size + new Vector2(12);

    private void Focus(UiButton? button)
    {
        if (button == Focused && (button == null || frame is { IsDestroyed: false }))
        {
            return;
        }

        Focused = button;
        if (frame is { IsDestroyed: false })
        {
            Destroy(frame);
        }

        frame = null;
        if (button != null)
        {
            // A light wash over the button and a gold ring round it: seen on every skin, bright or dark.
            frame = UiKit.Fill(Runtime, "PadFocusFrame", button.GameObject, new Vector4(-6));
            UiKit.Image(frame, UiSkin.WhitePixel, new Color(255, 255, 255, 60));
            var ring = new Color(255, 214, 90);
            var size = FrameSize(button);

            // Each side is stretched along one edge of the frame and reaches the ring's width beyond it.
            Vector4[] sides =
            [
                new(-Ring, -Ring, size.X, -Ring),
                new(size.X, -Ring, -Ring, -Ring),
                new(-Ring, -Ring, -Ring, size.Y),
                new(-Ring, size.Y, -Ring, -Ring),
            ];
            foreach (var margin in sides)
            {
                UiKit.Image(UiKit.Fill(Runtime, "Ring", frame, margin), UiSkin.WhitePixel, ring);
            }
        }
    }
}
