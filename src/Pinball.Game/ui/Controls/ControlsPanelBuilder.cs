/*
 * Lays out the controls screen in two parts. Build makes the lasting frame once: banner, close
 * button, message line, and the restore and tilt buttons. It then calls ControlsPanel.Rebuild,
 * which creates a fresh container and calls back into Rows to fill it. A press on a binding button
 * goes to ControlsPanel.Capture, which rebuilds the rows, so they hold no state of their own and
 * redraw from ControlBindings and the panel's Capturing. The tilt button works apart from this,
 * reading and writing the runtime's settings directly.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.UI.Online;

namespace Pinball.Game.UI.Controls;

/// <summary>
/// Builds the controls screen: a row per action with its bindings as buttons (press one, then the new key or
/// button; Delete or Backspace removes it) and a "+" for another, a message line, and "Restore Default". Like the
/// other online screens it shows names, so its labels are not looked up in the text table.
/// </summary>
internal static class ControlsPanelBuilder
{
    public static OnlinePanel Build(Runtime runtime, GameObject parent, Vector2 canvas)
    {
        var tall = OnlineKit.Tall(canvas);
        var size = OnlineKit.ScreenSize(canvas);
        var go = OnlineKit.Panel(runtime, "ControlsScreen", parent, size);
        var panel = go.AddComponent<OnlinePanel>();
        panel.Kind = ControlsScreen.Kind;
        OnlineKit.Banner(runtime, go, "Controls", tall ? 460 : 560, 46);
        OnlineKit.Round(runtime, "Close", go, UiIcon.Close, UiKit.TopRight, new Vector2(-54, -54), 78, () => OnlineScreens.For(runtime).CloseTop());

        var screen = go.AddComponent<ControlsPanel>();
        screen.Tall = tall;
        screen.Size = size;
        screen.Message = OnlineKit.Text(runtime, "Message", go, UiKit.Bottom, UiKit.Centre, new Vector2(0, 120), new Vector2(size.X - 80, 40), ControlsPanel.Hint, 24, OnlineKit.Cyan);
        var restoreAt = tall ? new Vector2(-150, 58) : new Vector2(0, 58);
        OnlineKit.Button(runtime, "RestoreDefault", go, "Restore Default", UiKit.Bottom, restoreAt, new Vector2(tall ? 290 : 360, 76), screen.RestoreDefaults);
        var tiltAt = tall ? new Vector2(170, 58) : new Vector2(480, 58);
        var tilt = OnlineKit.Button(runtime, "TiltSensitivity", go, TiltCaption(runtime), UiKit.Bottom, tiltAt, new Vector2(tall ? 300 : 380, 76), () => { });
        // The listener changes this label, which exists only once the button is built, so the
        // button starts with an empty action and gets its real one below. The lookup relies on the
        // button's label child being named "Text".
        var tiltLabel = tilt.GameObject.FindChild("Text")!.GetRequiredComponent<UiText>();
        tilt.AddListener(() =>
        {
            var next = NextSensitivity(runtime.Settings.GetFloat(Core.TiltBob.SensitivityKey, Core.TiltBob.DefaultSensitivity));
            runtime.Settings.SetFloat(Core.TiltBob.SensitivityKey, next);
            tiltLabel.Text = TiltCaption(runtime);
        });
        // Comes after Tall and Size are set, because Rebuild places and sizes the rows from them.
        screen.Rebuild();
        return panel;
    }

    /// <summary>The tilt bob's settings, in the order the button steps through them.</summary>
    public static readonly (float Sensitivity, string Name)[] TiltSteps = [(0.5f, "Normal"), (1f, "Strict"), (0f, "Forgiving")];

    /// <summary>
    /// Names the step nearest to the stored value, so a value between steps still gets a caption:
    /// 0.8 reads "Strict". On a tie the step listed first wins, so 0.75 reads "Normal".
    /// </summary>
    public static string TiltCaption(Runtime runtime)
    {
        var now = runtime.Settings.GetFloat(Core.TiltBob.SensitivityKey, Core.TiltBob.DefaultSensitivity);
        var step = TiltSteps.OrderBy(t => Math.Abs(t.Sensitivity - now)).First();
        return "Tilt: " + step.Name;
    }

    /// <summary>
    /// Steps 0.5 to 1 to 0 and round to 0.5. A value matching no step gives index -1, which becomes
    /// 0 after the increment, so the cycle restarts at "Normal".
    /// </summary>
    private static float NextSensitivity(float now)
    {
        var index = Array.FindIndex(TiltSteps, t => Math.Abs(t.Sensitivity - now) < 0.01f);
        return TiltSteps[(index + 1) % TiltSteps.Length].Sensitivity;
    }

    /// <summary>The rows of every action under <paramref name="rows"/>, from the bindings as they are now.</summary>
    public static void Rows(Runtime runtime, GameObject rows, ControlsPanel screen)
    {
        var bindings = ControlBindings.Of(runtime);
        var tall = screen.Tall;
        var width = screen.Size.X - 60;
        var rowHeight = tall ? 86f : 50f;
        var captionWidth = tall ? width : 300f;
        // In the tall layout the caption sits above the buttons, which share the whole row;
        // otherwise they share what the caption leaves. With a wide row of 940, that is 940 - 300
        // - 12 = 628 divided by MaxBindings.
        var slotWidth = ((tall ? width : width - captionWidth) - 12f) / ControlBindings.MaxBindings;
        var actions = Enum.GetValues<ControlAction>();
        for (var i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            // Y grows upwards, so later rows take more negative offsets: in the tall layout the
            // third row starts at -180.
            var row = UiKit.Node(runtime, action.ToString(), rows, UiKit.Top, UiKit.Top, new Vector2(0, -i * (rowHeight + 4f)), new Vector2(width, rowHeight));
            OnlineKit.RowBand(row, i);
            var captionAt = tall ? new Vector2(16, (rowHeight / 2f) - 20f) : new Vector2(16, 0);
            var caption = UiKit.Node(runtime, "Caption", row, UiKit.Left, UiKit.Left, captionAt, new Vector2(captionWidth - 20, 36));
            OnlineKit.Label(caption, ControlBindings.ActionCaption(action), 24, OnlineKit.Ink, TextAlign.Left, bold: false);

            var names = bindings.For(action);
            // Half a slot is added because Slot places each button by its centre.
            var firstX = (tall ? 6f : captionWidth) + (slotWidth / 2f);
            var slotY = tall ? -20f : 0f;
            // With one name bound, slot 0 shows it, slot 1 shows "+" and later slots stay empty.
            // An action with MaxBindings names gets no "+".
            for (var slot = 0; slot < ControlBindings.MaxBindings; slot++)
            {
                var at = new Vector2(firstX + (slot * slotWidth), slotY);
                var capturing = screen.Capturing == (action, slot);
                if (slot < names.Count)
                {
                    Slot(runtime, row, "Binding " + slot, capturing ? "..." : ControlBindings.Caption(names[slot]), at, slotWidth, action, slot, screen);
                }
                else if (slot == names.Count)
                {
                    Slot(runtime, row, "Add", capturing ? "..." : "+", at, slotWidth, action, slot, screen);
                }
            }
        }
    }

    private static void Slot(Runtime runtime, GameObject row, string name, string caption, Vector2 at, float width, ControlAction action, int slot, ControlsPanel screen)
    {
        var go = UiKit.Node(runtime, name, row, UiKit.Left, UiKit.Centre, at, new Vector2(width - 6f, 42));
        var face = UiKit.Image(go, OnlineKit.Skin.ButtonNormal, Color.White, sliced: true, raycast: true);
        var look = go.AddComponent<ButtonSkin>();
        look.Normal = OnlineKit.Skin.ButtonNormal;
        look.Pressed = OnlineKit.Skin.ButtonPressed;
        look.Face = face;
        var label = OnlineKit.Label(UiKit.Fill(runtime, "Text", go, new Vector4(8, 4, 8, 4)), caption, 18, OnlineKit.Ink, bold: false);
        label.Wrap = true;
        // Capture rebuilds the rows, which destroys this very button, so nothing may keep a
        // reference to it. Pressing the slot already waiting cancels the wait.
        go.AddComponent<UiButton>().AddListener(() => screen.Capture(action, slot));
    }
}
