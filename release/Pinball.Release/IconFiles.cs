using Pinball.Content.Art;

namespace Pinball.Release;

/// <summary>Writes the icon files the archives carry: .ico for the Windows executable, .icns for the app bundle, PNGs for the Linux desktop.</summary>
public static class IconFiles
{
    public const string Name = "pinball";

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, Name + ".ico"), AppIcon.Ico());
        File.WriteAllBytes(Path.Combine(folder, Name + ".icns"), AppIcon.Icns());
        File.WriteAllBytes(Path.Combine(folder, Name + ".png"), AppIcon.Png(256));
        foreach (var size in AppIcon.LinuxSizes)
        {
            var apps = Path.Combine(folder, HicolorFolder(size));
            Directory.CreateDirectory(apps);
            File.WriteAllBytes(Path.Combine(apps, Name + ".png"), AppIcon.Png(size));
        }
    }

    /// <summary>The theme folder of one size, relative to the icons folder: hicolor/48x48/apps.</summary>
    public static string HicolorFolder(int size) => Path.Combine("hicolor", $"{size}x{size}", "apps");
}
