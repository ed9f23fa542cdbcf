using System.Buffers.Binary;

namespace Pinball.Release;

/// <summary>What machine code a file holds, read from its header: enough to catch a library of the wrong platform.</summary>
public static class NativeKind
{
    /// <summary>"linux-x64", "win-arm64", "osx-x64 osx-arm64" (a universal file names each), or null when it is no executable code.</summary>
    public static string? Of(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 20 && data[..4].SequenceEqual("\u007fELF"u8))
        {
            return BinaryPrimitives.ReadUInt16LittleEndian(data[18..]) switch { 0x3E => "linux-x64", 0xB7 => "linux-arm64", _ => "linux-other" };
        }

        if (data.Length >= 64 && data[0] == 'M' && data[1] == 'Z')
        {
            var pe = BinaryPrimitives.ReadInt32LittleEndian(data[0x3C..]);
            if (pe > 0 && pe + 6 <= data.Length && data.Slice(pe, 4).SequenceEqual("PE\0\0"u8))
            {
                return BinaryPrimitives.ReadUInt16LittleEndian(data[(pe + 4)..]) switch { 0x8664 => "win-x64", 0xAA64 => "win-arm64", 0x14C => "win-x86", _ => "win-other" };
            }

            return null;
        }

        if (data.Length >= 8 && BinaryPrimitives.ReadUInt32LittleEndian(data) == 0xFEEDFACF)
        {
            return MachArch(BinaryPrimitives.ReadUInt32LittleEndian(data[4..]));
        }

        if (data.Length >= 8 && BinaryPrimitives.ReadUInt32BigEndian(data) == 0xCAFEBABE)
        {
            var count = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
            var archs = new List<string>();
            for (var i = 0; i < count && 8 + (20 * (i + 1)) <= data.Length; i++)
            {
                archs.Add(MachArch(BinaryPrimitives.ReadUInt32BigEndian(data[(8 + (20 * i))..])));
            }

            return string.Join(' ', archs);
        }

        return null;
    }

    /// <summary>True when code of <paramref name="kind"/> runs on <paramref name="rid"/>.</summary>
    public static bool RunsOn(string? kind, string rid) => kind != null && kind.Split(' ').Contains(rid);

    private static string MachArch(uint cpu) => cpu switch { 0x01000007 => "osx-x64", 0x0100000C => "osx-arm64", _ => "osx-other" };
}
