/*
 * Reads a finished release archive into memory and collects what makes it unfit for one platform.
 * Check maps the rid to a platform, loads the files through Archives.Read into a dictionary keyed
 * by their path below the top folder, and runs the checks common to all platforms before those of
 * the one asked for. The helpers append to one shared problems list, so a single run can report
 * several faults. An absent archive or an unsupported rid throws ReleaseException instead of
 * adding a problem.
 */
using System.Text;
using Pinball.Content.Art;

namespace Pinball.Release;

/// <summary>
/// Whether an archive holds what its platform needs to start the game: the executable, the native libraries of the
/// window, sound, painting and database libraries and of the runtime, built for that platform, the icon and the papers.
/// A release missing any of them must fail here, not on a player's machine.
/// </summary>
public static class ArchiveCheck
{
    private static readonly string[] Papers = ["README.txt", "LICENSE.txt", "THIRD-PARTY-NOTICES.txt"];

    /// <summary>
    /// The eight bytes that begin a PNG. IsPng compares them and HoldsPng searches for them inside
    /// a larger file.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The native libraries each platform's build must carry, by file name.</summary>
    public static IReadOnlyList<string> NativeLibraries(string rid) => Platform(rid) switch
    {
        "linux" => ["libSDL2-2.0.so.0", "libopenal.so", "libSkiaSharp.so", "libe_sqlite3.so", "libcoreclr.so", "libclrjit.so", "libhostfxr.so", "libSystem.Native.so"],
        "win" => ["SDL2.dll", "openal.dll", "libSkiaSharp.dll", "e_sqlite3.dll", "coreclr.dll", "clrjit.dll", "hostfxr.dll"],
        "osx" => ["libSDL2-2.0.0.dylib", "libopenal.dylib", "libSkiaSharp.dylib", "libe_sqlite3.dylib", "libcoreclr.dylib", "libclrjit.dylib", "libhostfxr.dylib", "libSystem.Native.dylib"],
        _ => throw new ReleaseException($"No release is made for {rid}."),
    };

    /// <summary>What is wrong with <paramref name="archive"/> as the <paramref name="rid"/> release; empty when nothing is.</summary>
    public static List<string> Check(string rid, string archive)
    {
        if (!File.Exists(archive))
        {
            throw new ReleaseException($"There is no archive {archive}.");
        }

        // Throws for an unsupported rid, so the archive is not opened for one.
        var platform = Platform(rid);
        var extension = platform == "win" ? ".zip" : ".tar.gz";
        var name = Path.GetFileName(archive);
        var problems = new List<string>();
        if (!name.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
        {
            problems.Add($"the {rid} archive should be a {extension}");
            // The top folder's name is worked out by cutting off this extension, so nothing
            // further can be checked without it.
            return problems;
        }

        // Archives.Create names the top folder after the packed folder, so the archive must bear
        // that same name: game-linux-x64.tar.gz has to hold game-linux-x64/.
        var top = name[..^extension.Length] + "/";
        // Paths are compared by exact case, so a library whose name differs only in case counts as
        // missing.
        var files = new Dictionary<string, (UnixFileMode Mode, byte[] Data)>(StringComparer.Ordinal);
        foreach (var (path, mode, data) in Archives.Read(archive))
        {
            // Brings the ways of writing a path to one form: ./game/a and game\a both become
            // game/a.
            var clean = path.Replace('\\', '/').TrimStart('.', '/');
            if (!clean.StartsWith(top, StringComparison.Ordinal))
            {
                problems.Add($"{path} lies outside the archive's folder {top}");
                continue;
            }

            // The key is the path below the top folder. If an archive holds a path twice, the
            // later entry replaces the earlier one.
            files[clean[top.Length..]] = (mode, data);
        }

        // In the app bundle the executable and its libraries sit together in this folder, while
        // the papers stay directly in the top folder on every platform.
        var game = platform == "osx" ? "Pinball.app/Contents/MacOS/" : string.Empty;
        var executable = game + (platform == "win" ? "pinball.exe" : "pinball");
        // The execute bit is a Unix matter, so it is not asked of the Windows executable.
        Code(files, executable, rid, platform != "win", problems);
        foreach (var library in NativeLibraries(rid))
        {
            // Libraries are loaded rather than started, so only their presence and platform are
            // tested.
            Code(files, game + library, rid, executable: false, problems);
        }

        foreach (var paper in Papers)
        {
            Require(files, paper, problems, "the player's papers");
        }

        switch (platform)
        {
            case "linux":
                foreach (var size in AppIcon.LinuxSizes)
                {
                    Png(files, $"icons/hicolor/{size}x{size}/apps/pinball.png", size, problems);
                }

                // Require has already reported an absent entry, so the contents are looked at only
                // when there are some.
                if (Require(files, "pinball.desktop", problems, "the desktop entry") is { } entry)
                {
                    var text = Encoding.UTF8.GetString(entry);
                    if (!text.Contains("[Desktop Entry]", StringComparison.Ordinal) || !text.Contains("Icon=pinball", StringComparison.Ordinal))
                    {
                        problems.Add("pinball.desktop is not a desktop entry with the game's icon");
                    }
                }

                foreach (var script in new[] { "install.sh", "uninstall.sh" })
                {
                    // The index into files cannot fail here: a result other than null from Require
                    // means the path is in the dictionary.
                    if (Require(files, script, problems, "the install scripts") != null && (files[script].Mode & UnixFileMode.UserExecute) == 0)
                    {
                        problems.Add($"{script} is not executable");
                    }
                }

                break;
            case "win":
                // The shell shows the icon resource linked into the executable: its 256-pixel image is a PNG inside it.
                if (files.TryGetValue(executable, out var exe) && !HoldsPng(exe.Data, 256))
                {
                    // Reached only when the executable is present but lacks the image; Code has
                    // already reported an absent one.
                    problems.Add("pinball.exe carries no icon (no 256-pixel image in its resources)");
                }

                break;
            case "osx":
                if (Require(files, "Pinball.app/Contents/Info.plist", problems, "the app bundle") is { } plist)
                {
                    var values = PlistStrings(plist);
                    foreach (var (key, value) in new[] { ("CFBundleExecutable", "pinball"), ("CFBundleIconFile", "pinball.icns"), ("CFBundlePackageType", "APPL") })
                    {
                        // A key that is absent gives null, which is unequal to the expected value
                        // and shows as '' in the message.
                        if (values.GetValueOrDefault(key) != value)
                        {
                            problems.Add($"Info.plist gives {key} as '{values.GetValueOrDefault(key)}', not '{value}'");
                        }
                    }
                }

                // Only the four-byte mark at the start is compared; the images inside are not
                // read.
                if (Require(files, "Pinball.app/Contents/Resources/pinball.icns", problems, "the bundle's icon") is { } icns && !icns.AsSpan().StartsWith("icns"u8))
                {
                    problems.Add("Pinball.app/Contents/Resources/pinball.icns is not an icon file");
                }

                break;
        }

        return problems;
    }

    // The bundle's property list: each <key> followed by its <string>.
    private static Dictionary<string, string> PlistStrings(byte[] plist)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            // Property lists usually carry a DOCTYPE, which the reader's default setting rejects
            // with an exception. Ignoring it lets them load, and without a resolver no outside
            // file is fetched.
            var settings = new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Ignore, XmlResolver = null };
            using var reader = System.Xml.XmlReader.Create(new MemoryStream(plist), settings);
            // Only the keys directly in the top dict are read, not those of nested ones.
            var dict = System.Xml.Linq.XDocument.Load(reader).Root?.Element("dict");
            foreach (var key in dict?.Elements("key") ?? [])
            {
                // The value must be the very next element. A key followed by an array or a true
                // element is left out, so a string further on is not taken for its value.
                if (key.ElementsAfterSelf().FirstOrDefault() is { Name.LocalName: "string" } value)
                {
                    values[key.Value] = value.Value;
                }
            }
        }
        catch (System.Xml.XmlException)
        {
            // An unreadable list gives no values, and each key is then reported missing.
        }

        return values;
    }

    /// <summary>
    /// Gives the part of the rid before the dash when a release is made for it: osx-arm64 gives
    /// osx, while linux-arm64 throws. The when clause applies to all three names, not just to the
    /// last.
    /// </summary>
    private static string Platform(string rid) => rid.Split('-')[0] switch
    {
        "linux" or "win" or "osx" when rid.EndsWith("-x64", StringComparison.Ordinal) || rid == "osx-arm64" => rid.Split('-')[0],
        _ => throw new ReleaseException($"No release is made for {rid}: linux-x64, win-x64, osx-arm64 and osx-x64 are."),
    };

    /// <summary>
    /// Returns the file's data, or reports it missing and returns null. An empty file gives an
    /// empty array, so it counts as present.
    /// </summary>
    private static byte[]? Require(Dictionary<string, (UnixFileMode Mode, byte[] Data)> files, string path, List<string> problems, string what)
    {
        if (files.TryGetValue(path, out var file))
        {
            return file.Data;
        }

        problems.Add($"{path} is missing ({what})");
        return null;
    }

    /// <summary>
    /// Checks one piece of machine code: present, built for the rid and, where asked, marked
    /// executable. The last two are tested independently, so a file can be reported for both.
    /// </summary>
    private static void Code(Dictionary<string, (UnixFileMode Mode, byte[] Data)> files, string path, string rid, bool executable, List<string> problems)
    {
        if (!files.TryGetValue(path, out var file))
        {
            problems.Add($"{path} is missing: the game cannot start on {rid} without it");
            return;
        }

        // The kind may name several platforms: a universal file of kind "osx-x64 osx-arm64" passes
        // for either. Null means no known header was found and fails for every rid.
        var kind = NativeKind.Of(file.Data);
        if (!NativeKind.RunsOn(kind, rid))
        {
            problems.Add($"{path} is built for {kind ?? "no known platform"}, not {rid}");
        }

        if (executable && (file.Mode & UnixFileMode.UserExecute) == 0)
        {
            problems.Add($"{path} is not executable");
        }
    }

    /// <summary>
    /// An absent icon is reported by Require alone; the size is tested only on one that exists.
    /// </summary>
    private static void Png(Dictionary<string, (UnixFileMode Mode, byte[] Data)> files, string path, int size, List<string> problems)
    {
        if (Require(files, path, problems, "the desktop icon") is { } data && !IsPng(data, 0, size))
        {
            problems.Add($"{path} is not a {size}-pixel PNG");
        }
    }

    /// <summary>
    /// Tries each PNG signature in the data in turn, because images of other sizes may come before
    /// the wanted one.
    /// </summary>
    private static bool HoldsPng(byte[] data, int size)
    {
        var signature = PngSignature.AsSpan();
        for (var at = data.AsSpan().IndexOf(signature); at >= 0;)
        {
            if (IsPng(data, at, size))
            {
                return true;
            }

            var next = data.AsSpan(at + 1).IndexOf(signature);
            // The search runs on a slice, so its result is turned back into a position in the
            // whole array. After a match at 100 the slice starts at 101, and a hit at 50 in it
            // means 151. Starting one byte further on keeps the loop from finding the same match
            // again.
            at = next < 0 ? -1 : at + 1 + next;
        }

        return false;
    }

    // The signature, then the IHDR chunk with the width and height (big-endian) at bytes 16 and 20.
    private static bool IsPng(byte[] data, int at, int size) =>
        data.Length >= at + 24
        && data.AsSpan(at, 8).SequenceEqual(PngSignature)
        && data.AsSpan(at + 12, 4).SequenceEqual("IHDR"u8)
        && System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at + 16)) == size
        && System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at + 20)) == size;
}
