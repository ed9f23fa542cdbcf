using Pinball.Engine.Storage;

namespace Pinball.Game.UI.Settings;

/// <summary>How the window fills the screen.</summary>
public enum WindowMode
{
    Windowed = 0,
    Borderless = 1,
    FullScreen = 2,
}

/// <summary>
/// The display settings the player chose, as the settings store keeps them: window mode, vertical sync and frame cap
/// (0 draws as fast as the screen allows). A stored value that is none of the offered ones reads as the default. The
/// table's physics keeps its own step whatever the frame rate.
/// </summary>
public sealed record DisplayChoice(WindowMode Mode, bool VSync, int FrameCap)
{
    public const string ModeKey = "displayMode";
    public const string VSyncKey = "vsyncOn";
    public const string FrameCapKey = "frameCap";

    /// <summary>The caps offered, "none" (0) last.</summary>
    public static readonly int[] FrameCaps = [60, 120, 144, 240, 0];

    /// <summary>A new installation's choice: a window, synchronised, 60 frames a second.</summary>
    public static DisplayChoice Default { get; } = new(WindowMode.Windowed, true, 60);

    public static DisplayChoice Read(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var mode = store.GetInt(ModeKey, (int)Default.Mode);
        var cap = store.GetInt(FrameCapKey, Default.FrameCap);
        return new DisplayChoice(
            Enum.IsDefined((WindowMode)mode) ? (WindowMode)mode : Default.Mode,
            store.GetInt(VSyncKey, Default.VSync ? 1 : 0) != 0,
            FrameCaps.Contains(cap) ? cap : Default.FrameCap);
    }

    public void Write(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(ModeKey, (int)Mode);
        store.SetInt(VSyncKey, VSync ? 1 : 0);
        store.SetInt(FrameCapKey, FrameCap);
    }
}
