using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Core;

namespace Pinball.Game.UI.Controls;

/// <summary>
/// A gamepad in the menus: the d-pad (or the left stick) moves a highlight between the buttons of the front-most
/// screen, A presses the highlighted one, B goes back (the host reports it as the back key). One is put into every
/// scene that is no table; while one is in play the host lets A press nothing but the highlighted button.
/// </summary>
public sealed class PadFocus : Component
{
    public const string PressName = ControlBindings.PadPrefix + "A";

    private static readonly (string[] Names, Vector2 Direction)[] Moves =
    [
        (["Pad.DPadUp", "Pad.LeftThumbstickUp"], new Vector2(0, 1)),
        (["Pad.DPadDown", "Pad.LeftThumbstickDown"], new Vector2(0, -1)),
        (["Pad.DPadLeft", "Pad.LeftThumbstickLeft"], new Vector2(-1, 0)),
        (["Pad.DPadRight", "Pad.LeftThumbstickRight"], new Vector2(1, 0)),
    ];

    private readonly List<UiButton> candidates = new();
    private GameObject? frame;

    /// <summary>The highlighted button, if the pad has chosen one.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>Puts a focus into every scene that is no table, as it loads.</summary>
    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.SceneLoaded += scene =>
        {
            var table = StaticStrings.TableNumber(scene.BuildIndex);
            if (table < 1 || table > Tables.TableCatalog.Count)
            {
                new GameObject(runtime, "PadFocus").AddComponent<PadFocus>();
            }
        };
    }

    /// <summary>The scene in play takes the pad for its menus.</summary>
    public static bool InMenus(Runtime runtime) => runtime?.Scenes.FindObjectOfType<PadFocus>() != null;

    protected override void Update()
    {
        if (Focused is { } f && (f.IsDestroyed || !f.GameObject.ActiveInHierarchy))
        {
            Focus(null);
        }

        foreach (var (names, direction) in Moves)
        {
            if (names.Any(Input.KeyDown))
            {
                Move(direction);
                return;
            }
        }

        if (Input.KeyDown(PressName) && Focused is { Interactable: true } button)
        {
            button.Click();
        }
    }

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
            Focus(candidates.OrderByDescending(b => Centre(b).Y).ThenBy(b => Centre(b).X).First());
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

            var across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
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
            if (!b.Interactable || !b.GameObject.ActiveInHierarchy || b.GetComponent<UiRect>() == null)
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

    private void Focus(UiButton? button)
    {
        Focused = button;
        if (frame is { IsDestroyed: false })
        {
            Destroy(frame);
        }

        frame = null;
        if (button != null)
        {
            frame = UiKit.Fill(Runtime, "PadFocusFrame", button.GameObject, new Vector4(-6));
            UiKit.Image(frame, UiSkin.WhitePixel, new Color(255, 255, 255, 70));
        }
    }
}
