using System.Reflection;
using System.Runtime.InteropServices;

namespace Pinball.Desktop.Platform;

/// <summary>Which video driver the window library chose: a window on no display is a game nobody can see.</summary>
public static class VideoDriver
{
    private const string Sdl = "SDL2";

    /// <summary>Drivers that draw into memory only, never onto a screen.</summary>
    private static readonly string[] Invisible = ["offscreen", "dummy", "evdev"];

    static VideoDriver() => NativeLibrary.SetDllImportResolver(typeof(VideoDriver).Assembly, Resolve);

    /// <summary>The driver in use ("x11", "wayland", ...), or null when the window library is not running.</summary>
    public static string? Current()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GetCurrentVideoDriver());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True when the window would show on no screen and the player did not ask for that driver.</summary>
    public static bool IsInvisible(string? driver, string? requested) =>
        driver != null && Invisible.Contains(driver, StringComparer.OrdinalIgnoreCase)
        && !string.Equals(driver, requested, StringComparison.OrdinalIgnoreCase);

    [DllImport(Sdl, EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static extern IntPtr GetCurrentVideoDriver();

    // The same copy the window library loaded: the one shipped beside the game, else the system's.
    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Sdl)
        {
            return IntPtr.Zero;
        }

        var arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        var shipped = Path.Combine(AppContext.BaseDirectory, "runtimes", arch, "native", "libSDL2-2.0.so.0");
        foreach (var candidate in new[] { shipped, "libSDL2-2.0.so.0", "SDL2" })
        {
            if (NativeLibrary.TryLoad(candidate, out var handle))
            {
                return handle;
            }
        }

        return IntPtr.Zero;
    }
}
