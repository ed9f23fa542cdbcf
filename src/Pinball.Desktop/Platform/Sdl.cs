using System.Reflection;
using System.Runtime.InteropServices;

namespace Pinball.Desktop.Platform;

/// <summary>The few calls into the window library that MonoGame does not offer, made on the copy it loaded.</summary>
internal static class Sdl
{
    private const string Library = "SDL2";

    // Little-endian RGBA bytes, as the icon is painted.
    private const uint PixelFormatRgba32 = 0x16762004;

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    /// <summary>The video driver in use, or null when the window library is not running or not found.</summary>
    public static string? CurrentVideoDriver()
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

    /// <summary>Sets <paramref name="window"/>'s icon from <paramref name="rgba"/>, native RGBA pixels; false when the library refused.</summary>
    public static bool SetWindowIcon(IntPtr window, IntPtr rgba, int width, int height)
    {
        // The surface borrows the pixels; the library copies them into the window's icon before it is freed.
        var surface = CreateRGBSurfaceWithFormatFrom(rgba, width, height, 32, width * 4, PixelFormatRgba32);
        if (surface == IntPtr.Zero)
        {
            return false;
        }

        SetWindowIcon(window, surface);
        FreeSurface(surface);
        return true;
    }

    /// <summary>The file names the window library goes by on this machine, the one shipped beside the game first.</summary>
    public static IEnumerable<string> Candidates()
    {
        var arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        var (file, rid) = OperatingSystem.IsWindows() ? ("SDL2.dll", "win-" + arch)
            : OperatingSystem.IsMacOS() ? ("libSDL2-2.0.0.dylib", "osx")
            : ("libSDL2-2.0.so.0", "linux-" + arch);

        // A published build has it beside the executable, a build from source under runtimes/.
        yield return Path.Combine(AppContext.BaseDirectory, file);
        yield return Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", file);
        yield return file;
        yield return Library;
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library)
        {
            return IntPtr.Zero;
        }

        foreach (var candidate in Candidates())
        {
            if (NativeLibrary.TryLoad(candidate, out var handle))
            {
                return handle;
            }
        }

        return IntPtr.Zero;
    }

    [DllImport(Library, EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static extern IntPtr GetCurrentVideoDriver();

    [DllImport(Library, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    private static extern IntPtr CreateRGBSurfaceWithFormatFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport(Library, EntryPoint = "SDL_SetWindowIcon")]
    private static extern void SetWindowIcon(IntPtr window, IntPtr icon);

    [DllImport(Library, EntryPoint = "SDL_FreeSurface")]
    private static extern void FreeSurface(IntPtr surface);
}
