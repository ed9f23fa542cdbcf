/*
 * Feeds made-up pad and keyboard states to an InputMapper and looks at what reaches the runtime's
 * input. Control runs in a fixed order: mapper.Update translates the device state into
 * runtime.Input, then runtime.Frame plays one frame on it. Whether a press counts as new depends
 * on the previous update, so the sequence of calls within a test matters. The runtime and mapper
 * are fresh for each case, as xUnit creates an instance per case.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Pinball.Desktop.Host;
using Pinball.Engine;
using Pinball.Engine.Storage;
using Pinball.Game.UI.Controls;

namespace Pinball.Render.Tests;

/// <summary>Injected gamepad states through the mapper into a real runtime, with the player's bindings.</summary>
public sealed class GamepadTests : IDisposable
{
    private static readonly Letterbox Box = new(new Vector2(720, 1280), 1600, 900);
    private static readonly TouchCollection NoTouches = new([]);

    private readonly Runtime runtime = new();
    private readonly InputMapper mapper = new();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// (Buttons)0 means no button is down, so in those rows the stick alone must cause the nudge.
    /// </summary>
    [Theory]
    [InlineData(Buttons.DPadLeft, 0f, ControlAction.NudgeLeft)]
    [InlineData(Buttons.DPadRight, 0f, ControlAction.NudgeRight)]
    [InlineData(Buttons.DPadUp, 0f, ControlAction.NudgeUp)]
    [InlineData((Buttons)0, -1f, ControlAction.NudgeLeft)]
    [InlineData((Buttons)0, 1f, ControlAction.NudgeRight)]
    public void TheDPadAndTheLeftStickNudge(Buttons button, float stickX, ControlAction nudge)
    {
        var pad = new GamePadState(new Vector2(stickX, 0), Vector2.Zero, 0f, 0f, button);
        mapper.Update(runtime.Input, Box, default, NoTouches, default, pad, true, 1 / 60.0);

        // The game reads the press in the coming frame; held on, it is no new press in the next.
        var bindings = mapper.Bindings;
        Assert.True(bindings.Pressed(runtime.Input, nudge));
        // Goes through all the actions to show that exactly one is held, so a nudge does not set
        // off another control as well.
        Assert.Single(Enum.GetValues<ControlAction>(), a => bindings.Held(runtime.Input, a));
        runtime.Frame(1 / 60.0);
        mapper.Update(runtime.Input, Box, default, NoTouches, default, pad, true, 1 / 60.0);
        Assert.False(bindings.Pressed(runtime.Input, nudge));
        Assert.True(bindings.Held(runtime.Input, nudge));
    }

    [Theory]
    [InlineData(Buttons.Start)]
    [InlineData(Buttons.Back)]
    [InlineData(Buttons.B)]
    public void StartBackAndBGoBack(Buttons button)
    {
        Step(new GamePadState(Vector2.Zero, Vector2.Zero, 0f, 0f, button));
        Assert.True(runtime.Input.BackPressed);
        // The same state again means the button is still down; going back must fire once per press
        // and not on every frame.
        Step(new GamePadState(Vector2.Zero, Vector2.Zero, 0f, 0f, button));
        Assert.False(runtime.Input.BackPressed);
    }

    [Fact]
    public void APressesThePointerAndAReboundButtonFlips()
    {
        Step(new GamePadState(Vector2.Zero, Vector2.Zero, 0f, 0f, Buttons.A));
        Assert.True(runtime.Input.PointerHeld);
        Step(default);

        mapper.Bindings = new ControlBindings(SettingsStore.InMemory());
        Assert.Null(mapper.Bindings.Bind(ControlAction.LeftFlipper, 4, "Pad.X"));
        Step(new GamePadState(Vector2.Zero, Vector2.Zero, 0f, 0f, Buttons.X));
        // A flipper button reaches the game as a touch with a reserved finger id, not as a key.
        Assert.Equal(InputBindings.LeftFlipperFinger, Assert.Single(runtime.Input.Touches).FingerId);

        // The shoulder it replaced no longer flips; the trigger beside it still does.
        Step(new GamePadState(Vector2.Zero, Vector2.Zero, 0f, 0f, Buttons.LeftShoulder));
        // The touch from X was let go in this very step and may still be listed as ended, so only
        // touches in other phases count against the shoulder.
        Assert.DoesNotContain(runtime.Input.Touches, t => t.Phase != Engine.Input.TouchPhase.Ended);
    }

    [Theory]
    [InlineData(Buttons.A, (Keys)0)]
    [InlineData((Buttons)0, Keys.Space)]
    [InlineData((Buttons)0, Keys.Enter)]
    public void InTheMenusALaunchPressesTheLitButtonNotThePointerAndOnATableThePointer(Buttons button, Keys key)
    {
        var inMenus = true;
        // The lambda captures the variable, so changing inMenus later switches the mode without
        // setting PadInMenus again.
        mapper.PadInMenus = () => inMenus;
        var keyboard = key == 0 ? default : new KeyboardState(key);
        var pad = new GamePadState(Vector2.Zero, Vector2.Zero, 0f, 0f, button);
        mapper.Update(runtime.Input, Box, default, NoTouches, keyboard, pad, true, 1 / 60.0);
        runtime.Frame(1 / 60.0);
        Assert.False(runtime.Input.PointerHeld);
        // The pad's A arrives under PadFocus's own press name, while Space and Enter arrive under
        // their key names.
        Assert.True(runtime.Input.KeyHeld(button == Buttons.A ? PadFocusPress : key.ToString()));

        // Let go, and pressed again with the table in play: the plunger's pointer goes down.
        mapper.Update(runtime.Input, Box, default, NoTouches, default, default, true, 1 / 60.0);
        runtime.Frame(1 / 60.0);
        inMenus = false;
        mapper.Update(runtime.Input, Box, default, NoTouches, keyboard, pad, true, 1 / 60.0);
        runtime.Frame(1 / 60.0);
        Assert.True(runtime.Input.PointerHeld);
    }

    private const string PadFocusPress = Pinball.Game.UI.Controls.PadFocus.PressName;

    [Fact]
    public void ARumbleLastsItsTimeAndNeedsAPad()
    {
        // A state built with this constructor counts as connected even with nothing pressed,
        // whereas default(GamePadState) counts as no pad.
        var pad = new GamePadState(Vector2.Zero, Vector2.Zero, 0f, 0f, (Buttons)0);
        mapper.Rumble(100);
        Step(pad, 0.05);
        Assert.Equal(InputMapper.RumblePulse, mapper.RumbleStrength);
        // 50 ms of the 100 had passed after the first step; 60 more make 110, so the rumble is
        // over.
        Step(pad, 0.06);
        Assert.Equal(0f, mapper.RumbleStrength);

        mapper.Rumble(100);
        // Only 10 ms have passed, so the strength is zero because the pad is gone and not because
        // time ran out.
        Step(default, 0.01);
        Assert.Equal(0f, mapper.RumbleStrength);
    }

    /// <summary>
    /// The elapsed time goes only to the mapper, which times the rumble with it; the runtime
    /// advances by 1/60 s whatever is passed.
    /// </summary>
    private void Step(GamePadState pad, double elapsed = 1 / 60.0)
    {
        mapper.Update(runtime.Input, Box, default, NoTouches, default, pad, true, elapsed);
        runtime.Frame(1 / 60.0);
    }
}
