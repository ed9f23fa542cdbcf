/*
 * Draws the icon through AppIcon into the one folder given as argument: three files at its root,
 * then one PNG per Linux size in a hicolor theme tree. Exits with 0 once all are written and 2 on
 * wrong usage.
 */
using Pinball.Content.Art;

namespace Pinball.IconWriter;

/// <summary>Writes the game's icon files for the release archives: .ico, .icns and the hicolor PNGs.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Pinball.IconWriter OUTPUT-FOLDER");
            return 2;
        }

        var output = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(output);
        File.WriteAllBytes(Path.Combine(output, "pinball.ico"), AppIcon.Ico());
        File.WriteAllBytes(Path.Combine(output, "pinball.icns"), AppIcon.Icns());
        File.WriteAllBytes(Path.Combine(output, "pinball.png"), AppIcon.Png(256));
        foreach (var size in AppIcon.LinuxSizes)
        {
            // A size of 48 would give hicolor/48x48/apps/pinball.png.
            var folder = Path.Combine(output, "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "pinball.png"), AppIcon.Png(size));
        }

        Console.WriteLine($"Icons written to {output}");
        return 0;
    }
}
