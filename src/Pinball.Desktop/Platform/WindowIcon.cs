using Microsoft.Extensions.Logging;
using Pinball.Content.Art;

namespace Pinball.Desktop.Platform;

/// <summary>Puts the game's painted icon on its window, in place of the window library's default.</summary>
public static class WindowIcon
{
    /// <summary>Side of the icon handed to the window: the taskbar and the window switcher scale it down.</summary>
    public const int Size = 128;

    /// <summary>Sets the icon of the window <paramref name="handle"/>; a failure only costs the icon.</summary>
    public static bool Apply(IntPtr handle, ILogger log)
    {
        if (handle == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            using var bitmap = AppIcon.Paint(Size);
            if (Sdl.SetWindowIcon(handle, bitmap.GetPixels(), bitmap.Width, bitmap.Height))
            {
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.LogInformation("The window keeps its default icon: {Message}", e.Message);
            return false;
        }

        log.LogInformation("The window library refused the game's icon; the window keeps its default one");
        return false;
    }
}
