using System.Buffers.Binary;
using Pinball.Release;

namespace Pinball.Release.Tests;

/// <summary>
/// A release folder for one platform in a temp directory, laid out as the release script lays it out, with stand-ins
/// for the binaries that carry only the headers the check reads. Tests break one thing and pack it.
/// </summary>
internal sealed class ReleaseFolder : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "pinball-release-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Folder and Game have to be set before the first Write, because the paths are built from
    /// them.
    /// </summary>
    public ReleaseFolder(string rid)
    {
        Rid = rid;
        Name = $"pinball-1.0.5-d498cda-{rid}";
        Folder = Path.Combine(root, Name);
        var platform = rid.Split('-')[0];
        Game = platform == "osx" ? "Pinball.app/Contents/MacOS/" : string.Empty;
        foreach (var paper in new[] { "README.txt", "LICENSE.txt", "THIRD-PARTY-NOTICES.txt" })
        {
            Write(paper, "papers"u8.ToArray());
        }

        // The list comes from ArchiveCheck itself, so a library added there appears here without
        // an edit. It also means a complete folder cannot reveal a library missing from that list;
        // only tests that spell out file names can.
        foreach (var library in ArchiveCheck.NativeLibraries(rid))
        {
            Write(Game + library, Code(rid));
        }

        switch (platform)
        {
            case "linux":
                Write("pinball", Code(rid), executable: true);
                foreach (var size in Pinball.Content.Art.AppIcon.LinuxSizes)
                {
                    Write($"icons/hicolor/{size}x{size}/apps/pinball.png", PngHeader(size));
                }

                Write("pinball.desktop", "[Desktop Entry]\nType=Application\nName=Pinball\nExec=pinball\nIcon=pinball\n"u8.ToArray());
                Write("install.sh", "#!/bin/sh\n"u8.ToArray(), executable: true);
                Write("uninstall.sh", "#!/bin/sh\n"u8.ToArray(), executable: true);
                break;
            case "win":
                // The image header is simply appended after the 256 bytes of code; there is no
                // real resource section around it.
                Write("pinball.exe", [.. Code(rid), .. PngHeader(256)]);
                break;
            case "osx":
                Write(Game + "pinball", Code(rid), executable: true);
                Write("Pinball.app/Contents/Info.plist", Plist("pinball"));
                // A bare eight-byte header: the magic and a big-endian length of 8 ("\b" is the
                // byte 8), which counts only the header itself.
                Write("Pinball.app/Contents/Resources/pinball.icns", "icns\0\0\0\b"u8.ToArray());
                break;
        }
    }

    public string Rid { get; }

    public string Name { get; }

    public string Folder { get; }

    /// <summary>Where the game's files sit inside the folder: the bundle's MacOS folder on macOS.</summary>
    public string Game { get; }

    /// <summary>
    /// Lies beside Folder and not in it, so packing does not pick up the archive. It shares the
    /// folder's name, which the check relies on to find the entries.
    /// </summary>
    public string Archive => Path.Combine(root, Name + (Rid.StartsWith("win", StringComparison.Ordinal) ? ".zip" : ".tar.gz"));

    /// <summary>
    /// Creates missing parent folders and replaces an existing file. Outside Windows the mode is
    /// set on every call, 755 or 644, so rewriting a script without the flag takes away its
    /// executable bit.
    /// </summary>
    public void Write(string path, byte[] data, bool executable = false)
    {
        var full = Path.Combine(Folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, data);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(full, executable ? (UnixFileMode)0b111_101_101 : (UnixFileMode)0b110_100_100);
        }
    }

    /// <summary>
    /// File.Delete is silent when the file is not there, so a mistyped name leaves the folder
    /// complete and shows up only as a missing problem.
    /// </summary>
    public void Delete(string path) => File.Delete(Path.Combine(Folder, path));

    /// <summary>Packs the folder and checks the archive.</summary>
    public List<string> PackAndCheck()
    {
        Archives.Create(Folder, Archive);
        return ArchiveCheck.Check(Rid, Archive);
    }

    /// <summary>The first bytes of machine code for <paramref name="rid"/>: an ELF, PE or Mach-O header.</summary>
    public static byte[] Code(string rid)
    {
        var data = new byte[256];
        switch (rid)
        {
            case "linux-x64" or "linux-arm64":
                "\u007fELF"u8.CopyTo(data);
                // An ELF header keeps its machine type at offset 18, here x86-64 or AArch64.
                BinaryPrimitives.WriteUInt16LittleEndian(data.AsSpan(18), rid == "linux-x64" ? (ushort)0x3E : (ushort)0xB7);
                break;
            case "win-x64" or "win-arm64":
                "MZ"u8.CopyTo(data);
                // A PE file stores the position of its signature at 0x3C. The signature is put at
                // 0x80 and takes four bytes, so the machine type follows at 0x84.
                BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(0x3C), 0x80);
                "PE\0\0"u8.CopyTo(data.AsSpan(0x80));
                BinaryPrimitives.WriteUInt16LittleEndian(data.AsSpan(0x84), rid == "win-x64" ? (ushort)0x8664 : (ushort)0xAA64);
                break;
            case "osx-x64" or "osx-arm64":
                // The magic of a 64-bit Mach-O file, followed at offset 4 by the processor type.
                BinaryPrimitives.WriteUInt32LittleEndian(data, 0xFEEDFACF);
                BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(4), rid == "osx-x64" ? 0x01000007u : 0x0100000Cu);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(rid), rid, null);
        }

        return data;
    }

    /// <summary>A universal Mach-O header naming both Mac architectures, as the window library ships.</summary>
    public static byte[] Universal()
    {
        var data = new byte[256];
        BinaryPrimitives.WriteUInt32BigEndian(data, 0xCAFEBABE);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), 2);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), 0x01000007);
        // Universal headers are big-endian: magic, count, then entries of 20 bytes starting at
        // offset 8, so the second entry's processor type is at 8 + 20 = 28. The other entry fields
        // stay zero.
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(28), 0x0100000C);
        return data;
    }

    public static byte[] PngHeader(int size)
    {
        // 33 bytes are the 8-byte signature plus one IHDR chunk: 4 for the length, 4 for the type,
        // 13 of data and 4 for the checksum. Only width and height are filled in; the checksum
        // stays zero, so this is no decodable image.
        var data = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(data, 0);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(8), 13);
        "IHDR"u8.CopyTo(data.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(16), size);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(20), size);
        return data;
    }

    public static byte[] Plist(string executable) => System.Text.Encoding.UTF8.GetBytes($"""
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
        	<key>CFBundleExecutable</key>
        	<string>{executable}</string>
        	<key>CFBundleIconFile</key>
        	<string>pinball.icns</string>
        	<key>CFBundlePackageType</key>
        	<string>APPL</string>
        </dict>
        </plist>
        """);

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover folder in the temp folder is harmless.
        }
    }
}
