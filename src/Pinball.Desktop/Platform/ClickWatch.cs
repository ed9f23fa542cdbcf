using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Pinball.Desktop.Platform;

/// <summary>
/// Watches the window library's mouse button events as they arrive, so a click pressed and released between two
/// frames (a touchpad tap is one) is not lost: the mouse's state, read once a frame, shows it up both times.
/// </summary>
public sealed class ClickWatch : IDisposable
{
    private const string Sdl = "SDL2";
    private const uint ButtonDown = 0x401;
    private const uint ButtonUp = 0x402;
    private const byte LeftButton = 1;

    // Kept in a field: the window library holds only the pointer, the collector must not take the delegate.
    private readonly EventFilter filter;
    private readonly IntPtr pointer;
    private Point? downAt;
    private bool upSeen;
    private bool disposed;

    // The resolver that finds the copy of the window library MonoGame loaded is set by Sdl's static constructor.
    static ClickWatch() => RuntimeHelpers.RunClassConstructor(typeof(Sdl).TypeHandle);

    private ClickWatch()
    {
        filter = OnEvent;
        pointer = Marshal.GetFunctionPointerForDelegate(filter);
        AddEventWatch(pointer, IntPtr.Zero);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    /// <summary>Starts watching; null when the window library is not there.</summary>
    public static ClickWatch? Start()
    {
        try
        {
            return new ClickWatch();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Where the left button went down, if it went down and up again since the last call (window pixels). Call it
    /// every frame: it also forgets a click the frame's state already showed.
    /// </summary>
    public Point? TakeClick()
    {
        var click = upSeen ? downAt : null;
        if (upSeen)
        {
            downAt = null;
        }

        upSeen = false;
        return click;
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            try
            {
                DelEventWatch(pointer, IntPtr.Zero);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Nothing was added then.
            }
        }
    }

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent, 0);
        if ((type == ButtonDown || type == ButtonUp) && Marshal.ReadByte(sdlEvent, 16) == LeftButton)
        {
            if (type == ButtonDown)
            {
                downAt = new Point(Marshal.ReadInt32(sdlEvent, 20), Marshal.ReadInt32(sdlEvent, 24));
                upSeen = false;
            }
            else if (downAt != null)
            {
                upSeen = true;
            }
        }

        return 1;
    }

    [DllImport(Sdl, EntryPoint = "SDL_AddEventWatch")]
    private static extern void AddEventWatch(IntPtr filter, IntPtr userData);

    [DllImport(Sdl, EntryPoint = "SDL_DelEventWatch")]
    private static extern void DelEventWatch(IntPtr filter, IntPtr userData);
}
