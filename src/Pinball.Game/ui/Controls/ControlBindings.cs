using System.Globalization;
using System.Text;
using Pinball.Engine;
using Pinball.Engine.Input;
using Pinball.Engine.Storage;

namespace Pinball.Game.UI.Controls;

/// <summary>
/// Which keys and gamepad buttons do what, kept in the settings store ("controls_" + action, the names joined by
/// commas). A binding is the name the host reports a held key by ("LeftShift", "Space", "F11"), or
/// <see cref="PadPrefix"/> and a gamepad button ("Pad.A", "Pad.DPadLeft"). A name belongs to one action only.
/// </summary>
public sealed class ControlBindings
{
    public const string PadPrefix = "Pad.";
    public const string StoreKeyPrefix = "controls_";

    /// <summary>Bindings an action holds: the flippers' defaults alone are four keys and two buttons.</summary>
    public const int MaxBindings = 6;

    public static readonly IReadOnlyDictionary<ControlAction, string[]> Defaults = new Dictionary<ControlAction, string[]>
    {
        [ControlAction.LeftFlipper] = ["LeftShift", "LeftControl", "Z", "Left", "Pad.LeftShoulder", "Pad.LeftTrigger"],
        [ControlAction.RightFlipper] = ["RightShift", "RightControl", "OemQuestion", "Right", "Pad.RightShoulder", "Pad.RightTrigger"],
        [ControlAction.Plunger] = ["Space", "Enter", "Down", "Pad.A"],
        [ControlAction.NudgeLeft] = ["LeftAlt", "Pad.DPadLeft", "Pad.LeftThumbstickLeft"],
        [ControlAction.NudgeRight] = ["RightAlt", "Pad.DPadRight", "Pad.LeftThumbstickRight"],
        [ControlAction.NudgeUp] = ["Up", "Pad.DPadUp", "Pad.LeftThumbstickUp"],
        [ControlAction.Pause] = ["Escape", "Pad.Back", "Pad.Start"],
        [ControlAction.FullScreen] = ["F11"],
        [ControlAction.Screenshot] = ["F12"],
        [ControlAction.FrameOverlay] = ["F3"],
    };

    /// <summary>Every name a host can report: the keyboard's keys and the gamepad's buttons.</summary>
    public static readonly IReadOnlyList<string> AllNames = Enum.GetValues<Microsoft.Xna.Framework.Input.Keys>()
        .Where(k => k != Microsoft.Xna.Framework.Input.Keys.None).Select(k => k.ToString())
        .Concat(Enum.GetValues<Microsoft.Xna.Framework.Input.Buttons>().Where(b => b != 0).Select(b => PadPrefix + b))
        .Distinct(StringComparer.Ordinal)
        .ToArray();

    private readonly SettingsStore? store;
    private readonly Dictionary<ControlAction, List<string>> bound = new();

    public ControlBindings(SettingsStore? store)
    {
        this.store = store;
        foreach (var action in Enum.GetValues<ControlAction>())
        {
            bound[action] = Load(action);
        }

        DesktopWords.Register(this);
    }

    /// <summary>The runtime's bindings, made from its settings store on first use.</summary>
    public static ControlBindings Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var bindings = runtime.Services.Get<ControlBindings>();
        if (bindings == null)
        {
            bindings = new ControlBindings(runtime.Settings);
            runtime.Services.Set(bindings);
        }

        return bindings;
    }

    public IReadOnlyList<string> For(ControlAction action) => bound[action];

    /// <summary>The action a name is bound to, if any.</summary>
    public ControlAction? ActionOf(string name)
    {
        foreach (var (action, names) in bound)
        {
            if (names.Contains(name, StringComparer.Ordinal))
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>
    /// Puts <paramref name="name"/> in <paramref name="slot"/> of <paramref name="action"/> (past the last one adds it).
    /// Returns null when done, or the refusal to show: the name already does something else, or the action is full.
    /// </summary>
    public string? Bind(ControlAction action, int slot, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var names = bound[action];
        var owner = ActionOf(name);
        if (owner == action)
        {
            return null;
        }

        if (owner is { } other)
        {
            return Caption(name) + " is already bound to " + ActionCaption(other);
        }

        if (slot >= 0 && slot < names.Count)
        {
            names[slot] = name;
        }
        else if (names.Count < MaxBindings)
        {
            names.Add(name);
        }
        else
        {
            return ActionCaption(action) + " already has " + MaxBindings + " bindings";
        }

        Save(action);
        DesktopWords.Register(this);
        return null;
    }

    public void Unbind(ControlAction action, int slot)
    {
        var names = bound[action];
        if (slot >= 0 && slot < names.Count)
        {
            names.RemoveAt(slot);
            Save(action);
            DesktopWords.Register(this);
        }
    }

    public void RestoreDefaults()
    {
        foreach (var action in Enum.GetValues<ControlAction>())
        {
            bound[action] = [.. Defaults[action]];
            store?.DeleteKey(StoreKeyPrefix + action);
        }

        DesktopWords.Register(this);
    }

    /// <summary>A key or button of the action is held.</summary>
    public bool Held(InputState input, ControlAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var name in bound[action])
        {
            if (input.KeyHeld(name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A key or button of the action went down this frame.</summary>
    public bool Pressed(InputState input, ControlAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var name in bound[action])
        {
            if (input.KeyDown(name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Some key or gamepad button went down this frame.</summary>
    public static bool AnyKeyDown(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var name in AllNames)
        {
            if (input.KeyDown(name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Any of the action's names is in <paramref name="held"/>.</summary>
    public bool AnyIn(IReadOnlySet<string> held, ControlAction action)
    {
        ArgumentNullException.ThrowIfNull(held);
        foreach (var name in bound[action])
        {
            if (held.Contains(name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first keyboard key of the action as a player reads it ("Space"), or its first button.</summary>
    public string FirstCaption(ControlAction action)
    {
        var names = bound[action];
        var key = names.FirstOrDefault(n => !n.StartsWith(PadPrefix, StringComparison.Ordinal)) ?? names.FirstOrDefault();
        return key == null ? "(unbound)" : Caption(key);
    }

    /// <summary>"LeftShift" reads "Left Shift", "OemQuestion" "/", "Pad.LeftThumbstickLeft" "Pad Stick Left".</summary>
    public static string Caption(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.StartsWith(PadPrefix, StringComparison.Ordinal))
        {
            var button = name[PadPrefix.Length..].Replace("LeftThumbstick", "Stick", StringComparison.Ordinal)
                .Replace("RightThumbstick", "RightStick", StringComparison.Ordinal).Replace("DPad", "Dpad", StringComparison.Ordinal);
            return "Pad " + Words(button).Replace("Dpad", "D-pad", StringComparison.Ordinal);
        }

        return name switch
        {
            "OemQuestion" => "/",
            "OemPeriod" => ".",
            "OemComma" => ",",
            "OemMinus" => "-",
            "OemPlus" => "=",
            "OemSemicolon" => ";",
            "OemQuotes" => "'",
            "OemOpenBrackets" => "[",
            "OemCloseBrackets" => "]",
            "OemPipe" => "\\",
            "OemTilde" => "`",
            "Left" => "Left arrow",
            "Right" => "Right arrow",
            "Up" => "Up arrow",
            "Down" => "Down arrow",
            _ when name.Length == 2 && name[0] == 'D' && char.IsDigit(name[1]) => name[1..],
            _ => Words(name),
        };
    }

    /// <summary>"NudgeLeft" reads "Nudge left".</summary>
    public static string ActionCaption(ControlAction action) => action switch
    {
        ControlAction.FullScreen => "Fullscreen",
        ControlAction.FrameOverlay => "Frame-time overlay",
        _ => Sentence(action.ToString()),
    };

    private static string Words(string name)
    {
        var sb = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
            {
                sb.Append(' ');
            }

            sb.Append(name[i]);
        }

        return sb.ToString();
    }

    private static string Sentence(string name)
    {
        var words = Words(name);
        return words[..1] + words[1..].ToLower(CultureInfo.InvariantCulture);
    }

    private List<string> Load(ControlAction action)
    {
        var text = store?.GetString(StoreKeyPrefix + action, string.Empty) ?? string.Empty;
        var names = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(n => n.All(c => char.IsAsciiLetterOrDigit(c) || c == '.'))
            .Distinct(StringComparer.Ordinal)
            .Take(MaxBindings)
            .ToList();
        return store?.HasKey(StoreKeyPrefix + action) == true ? names : [.. Defaults[action]];
    }

    private void Save(ControlAction action)
    {
        store?.SetString(StoreKeyPrefix + action, string.Join(',', bound[action]));
    }
}
