using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pinball.Desktop.Platform;

/// <summary>
/// Holds the desktop's screen saver and display sleep off, or lets them run, through the window library: the
/// "Never Sleep" switch keeps the display awake during a long game with no key pressed (a flipper held by the pad).
/// </summary>
public static class ScreenSaver
{
    private const string Sdl = "SDL2";

    // The window library is found the way the video driver check finds it: the same copy the window uses.
    static ScreenSaver() => RuntimeHelpers.RunClassConstructor(typeof(VideoDriver).TypeHandle);

    /// <summary>Holds the screen saver off (true) or lets it run (false); false when the window library is not there.</summary>
    public static bool Hold(bool keepAwake)
    {
        try
        {
            if (keepAwake)
            {
                DisableScreenSaver();
            }
            else
            {
                EnableScreenSaver();
            }

            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Whether the screen saver is held off now, or null when the window library cannot say.</summary>
    public static bool? IsHeld()
    {
        try
        {
            return IsScreenSaverEnabled() == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport(Sdl, EntryPoint = "SDL_DisableScreenSaver")]
    private static extern void DisableScreenSaver();

    [DllImport(Sdl, EntryPoint = "SDL_EnableScreenSaver")]
    private static extern void EnableScreenSaver();

    [DllImport(Sdl, EntryPoint = "SDL_IsScreenSaverEnabled")]
    private static extern int IsScreenSaverEnabled();
}
