/*
 * Packs a folder into a .zip or .tar.gz and reads such an archive back as a list of files held in
 * memory. The archive's name alone decides the format in both directions. ArchiveCheck relies on
 * Read for the modes and on Create for the top folder's name.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Pinball.Release;

/// <summary>Packs a folder into one archive whose top folder is the folder's own name, file modes kept (the executable bits matter).</summary>
public static class Archives
{
    public static void Create(string folder, string archive)
    {
        folder = Path.GetFullPath(folder);
        if (!Directory.Exists(folder))
        {
            throw new ReleaseException($"There is no folder {folder} to pack.");
        }

        // Zip creation refuses to overwrite an existing file. Deleting one that is not there does
        // nothing.
        File.Delete(archive);
        if (archive.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
        {
            ZipFile.CreateFromDirectory(folder, archive, CompressionLevel.SmallestSize, includeBaseDirectory: true);
        }
        else if (archive.EndsWith(".tar.gz", StringComparison.OrdinalIgnoreCase))
        {
            using var file = File.Create(archive);
            // Disposed before the file stream, as the later using goes first, so the last
            // compressed bytes still reach the file.
            using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
            TarFile.CreateFromDirectory(folder, gzip, includeBaseDirectory: true);
        }
        else
        {
            throw new ReleaseException($"{archive}: an archive is a .tar.gz or a .zip.");
        }
    }

    /// <summary>Every file of an archive: its path, Unix mode and contents.</summary>
    public static List<(string Path, UnixFileMode Mode, byte[] Data)> Read(string archive)
    {
        var files = new List<(string, UnixFileMode, byte[])>();
        if (archive.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
        {
            using var zip = ZipFile.OpenRead(archive);
            // Names ending in a slash are folders and have no contents.
            foreach (var entry in zip.Entries.Where(e => !e.FullName.EndsWith('/')))
            {
                using var data = entry.Open();
                // The Unix mode is in the upper 16 bits, and the mask keeps its nine permission
                // bits: 0x81ED becomes 0x1ED, which is rwxr-xr-x.
                files.Add((entry.FullName, (UnixFileMode)((entry.ExternalAttributes >> 16) & 0x1FF), ReadAll(data)));
            }

            return files;
        }

        // Any name not ending in .zip is read as a gzipped tar.
        using var file = File.OpenRead(archive);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile)
            {
                // An empty file has no data stream and gives an empty array.
                files.Add((entry.Name, entry.Mode, entry.DataStream is { } data ? ReadAll(data) : []));
            }
            else if (entry.EntryType is TarEntryType.SymbolicLink)
            {
                // A link is listed without contents, so its path counts as present, but NativeKind
                // finds no platform in it.
                files.Add((entry.Name, entry.Mode, []));
            }
        }

        return files;
    }

    private static byte[] ReadAll(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
