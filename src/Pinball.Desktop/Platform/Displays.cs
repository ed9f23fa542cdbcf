using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Pinball.Desktop.Platform;

/// <summary>The desktop's screens and the window's own state, as the window library knows them.</summary>
public static class Displays
{
    private const string Sdl = "SDL2";

    private const uint MaximizedFlag = 0x00000080;

    static Displays() => RuntimeHelpers.RunClassConstructor(typeof(VideoDriver).TypeHandle);

    /// <summary>Each screen's work area (the desktop less its panels), the primary one first; empty when unknown.</summary>
    public static IReadOnlyList<Rectangle> WorkAreas()
    {
        var areas = new List<Rectangle>();
        try
        {
            var count = GetNumVideoDisplays();
            for (var i = 0; i < count; i++)
            {
                if (GetDisplayUsableBounds(i, out var r) == 0 && r.W > 0 && r.H > 0)
                {
                    areas.Add(new Rectangle(r.X, r.Y, r.W, r.H));
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            areas.Clear();
        }

        return areas;
    }

    /// <summary>Whether the window is maximised; false when the window library cannot say.</summary>
    public static bool IsMaximized(IntPtr window)
    {
        try
        {
            return window != IntPtr.Zero && (GetWindowFlags(window) & MaximizedFlag) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Maximises the window; false when the window library is not there.</summary>
    public static bool Maximize(IntPtr window)
    {
        try
        {
            if (window != IntPtr.Zero)
            {
                MaximizeWindow(window);
            }

            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }

    [DllImport(Sdl, EntryPoint = "SDL_GetNumVideoDisplays")]
    private static extern int GetNumVideoDisplays();

    [DllImport(Sdl, EntryPoint = "SDL_GetDisplayUsableBounds")]
    private static extern int GetDisplayUsableBounds(int displayIndex, out SdlRect rect);

    [DllImport(Sdl, EntryPoint = "SDL_GetWindowFlags")]
    private static extern uint GetWindowFlags(IntPtr window);

    [DllImport(Sdl, EntryPoint = "SDL_MaximizeWindow")]
    private static extern void MaximizeWindow(IntPtr window);
}
