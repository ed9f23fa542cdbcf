/*
 * Turns a Recording into a compressed, checksummed file image and back. Write packs the output of
 * WriteBody in memory, then puts the fixed head in front of it. Read works from the outside in:
 * size, magic word, version, length and checksum, then Unpack, ReadBody and finally Check, which
 * decodes every frame with a FrameReader. The body carries no field names or markers, so WriteBody
 * and ReadBody must list the same fields in the same order and widths.
 */
using System.IO.Compression;
using System.Text;
using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;

namespace Pinball.Engine.Replay;

/// <summary>
/// The replay file: a magic word, the format version, the body's length and checksum, then the body compressed.
/// Reading checks all of it, and every frame, before it hands a recording back, so a damaged file is refused whole
/// rather than played half way.
/// </summary>
public static class ReplayCodec
{
    /// <summary>
    /// Stored in two bytes; Read accepts only an equal number, so a change in the body's layout
    /// needs a new one.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>A file larger than this is no replay of ours (hours of play are a few megabytes).</summary>
    public const long MostFileBytes = 16L * 1024 * 1024;

    /// <summary>The body unpacked may be no larger than this: a small file that unpacks without end is refused.</summary>
    public const int MostBodyBytes = 128 * 1024 * 1024;

    /// <summary>
    /// Magic word 8, version 2, packed length 4, checksum 4: 18 bytes, with the body starting at
    /// offset 18.
    /// </summary>
    private const int HeadBytes = 8 + 2 + 4 + 4;
    /// <summary>
    /// Bounds the list counts read by Entries, so a damaged count is refused before its loop
    /// begins.
    /// </summary>
    private const int MostEntries = 100_000;
    private static readonly byte[] Magic = "PBREPLAY"u8.ToArray();

    /// <summary>
    /// Leaves the output stream open for the caller. The body is packed in memory first because its
    /// length and checksum stand ahead of it in the file.
    /// </summary>
    public static void Write(Stream output, Recording recording)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(recording);
        var body = new MemoryStream();
        // Leaving this block disposes the writer and then the compressor, which emits its last
        // bytes only then; the packed array must therefore be taken after it.
        using (var brotli = new BrotliStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(brotli, Encoding.UTF8, leaveOpen: true))
        {
            WriteBody(w, recording);
        }

        var packed = body.ToArray();
        using var head = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        head.Write(Magic);
        head.Write((ushort)FormatVersion);
        head.Write(packed.Length);
        head.Write(Crc32.Of(packed));
        head.Write(packed);
    }

    public static byte[] ToBytes(Recording recording)
    {
        using var stream = new MemoryStream();
        Write(stream, recording);
        return stream.ToArray();
    }

    /// <summary>Reads a replay file whole; a file that is not one is refused with a <see cref="ReplayFormatException"/> saying why.</summary>
    public static Recording ReadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            using var file = File.OpenRead(path);
            // Tested before the array is allocated, so an oversized file costs no memory.
            if (file.Length > MostFileBytes)
            {
                throw new ReplayFormatException($"it is {file.Length / (1024 * 1024)} MB, larger than any replay ({MostFileBytes / (1024 * 1024)} MB at most)");
            }

            bytes = new byte[file.Length];
            file.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"it cannot be read ({e.Message})", e);
        }

        return Read(bytes);
    }

    public static Recording Read(ReadOnlySpan<byte> file)
    {
        // Repeated here because a caller can pass bytes that did not come through ReadFile.
        if (file.Length > MostFileBytes)
        {
            throw new ReplayFormatException($"it is larger than any replay ({MostFileBytes / (1024 * 1024)} MB at most)");
        }

        // The length is tested first so that the slice stays in range.
        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic))
        {
            throw new ReplayFormatException("it is not a replay file");
        }

        if (file.Length < HeadBytes)
        {
            throw new ReplayFormatException("it is cut short");
        }

        // The head's fields sit right after the magic word: version at 8, length at 10, checksum
        // at 14.
        var version = BitConverter.ToUInt16(file.Slice(8, 2));
        if (version != FormatVersion)
        {
            throw new ReplayFormatException($"it is of replay format {version}; this game reads format {FormatVersion}");
        }

        var length = BitConverter.ToInt32(file.Slice(10, 4));
        var crc = BitConverter.ToUInt32(file.Slice(14, 4));
        var packed = file[HeadBytes..];
        // The packed part must be exactly as long as the head says: with length 500, 480 bytes are
        // refused here as cut short and 520 below as having extra bytes.
        if (length < 0 || packed.Length < length)
        {
            throw new ReplayFormatException("it is cut short");
        }

        if (packed.Length > length)
        {
            throw new ReplayFormatException("it has bytes after its end");
        }

        // The checksum covers the packed bytes, so a mismatch is found before any unpacking is
        // done.
        if (Crc32.Of(packed) != crc)
        {
            throw new ReplayFormatException("it is damaged (its checksum does not match)");
        }

        var body = Unpack(packed.ToArray());
        try
        {
            using var r = new BinaryReader(new MemoryStream(body, writable: false), Encoding.UTF8);
            var recording = ReadBody(r);
            // FrameBytes is the last field of the body, so anything left over means the layout was
            // misread.
            if (r.BaseStream.Position != r.BaseStream.Length)
            {
                throw new ReplayFormatException("it is damaged (bytes after its frames)");
            }

            Check(recording);
            // Reached only when every frame has decoded, so a caller gets a whole recording or an
            // exception.
            return recording;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or ArgumentException or OverflowException)
        {
            throw new ReplayFormatException("it is damaged (" + e.Message + ")", e);
        }
    }

    private static byte[] Unpack(byte[] packed)
    {
        try
        {
            using var brotli = new BrotliStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress);
            using var body = new MemoryStream();
            var buffer = new byte[81920];
            int n;
            while ((n = brotli.Read(buffer, 0, buffer.Length)) > 0)
            {
                // Tested for each chunk before it is stored, so the output never grows past the
                // limit however far the packed data would expand.
                if (body.Length + n > MostBodyBytes)
                {
                    throw new ReplayFormatException($"it unpacks to more than any replay ({MostBodyBytes / (1024 * 1024)} MB)");
                }

                body.Write(buffer, 0, n);
            }

            return body.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw new ReplayFormatException("it is damaged (it does not unpack)", e);
        }
    }

    // Every frame is read once here, so a fault anywhere is found before a single frame is played.
    private static void Check(Recording recording)
    {
        // Uses a reader of its own and discards what it yields, leaving the recording unchanged.
        // The empty loop is enough, since Next throws on a bad frame and on bytes after the last
        // one.
        var frames = new FrameReader(recording.FrameBytes, recording.FrameCount);
        while (frames.Next())
        {
        }
    }

    /// <summary>
    /// The order of these writes is the file format. Moving, adding or widening a field here must
    /// be matched in ReadBody.
    /// </summary>
    private static void WriteBody(BinaryWriter w, Recording r)
    {
        w.Write7BitEncodedInt(r.Header.Count);
        foreach (var (key, value) in r.Header)
        {
            w.Write(key);
            w.Write(value);
        }

        w.Write7BitEncodedInt(r.Results.Count);
        foreach (var (key, value) in r.Results)
        {
            w.Write(key);
            w.Write(value);
        }

        w.Write(r.Seed);
        w.Write(r.BuildIndex);
        w.Write7BitEncodedInt(r.Settings.Count);
        foreach (var e in r.Settings)
        {
            w.Write(e.Key);
            // The kind goes before the value because it decides whether an int, a float or a
            // string follows. Only that one value is stored; ReadBody fills the other two with
            // defaults.
            w.Write((byte)e.Kind);
            switch (e.Kind)
            {
                case SettingKind.Int:
                    w.Write(e.Number);
                    break;
                case SettingKind.Float:
                    w.Write(e.Real);
                    break;
                default:
                    w.Write(e.Text);
                    break;
            }
        }

        var c = r.Clocks;
        w.Write(c.Time);
        w.Write(c.FixedTime);
        w.Write(c.UnscaledTime);
        w.Write(c.RealtimeSinceStartup);
        w.Write(c.SceneLoadTime);
        w.Write(c.FrameCount);
        w.Write(c.FixedStepCount);
        w.Write(c.TimeScale);
        w.Write(c.DeltaTime);
        w.Write(c.UnscaledDeltaTime);
        w.Write(c.Accumulator);

        var carry = r.Carry;
        // SinceStep comes before StepPrevious, unlike in InputCarry's declaration. All three lists
        // have the same shape, so a swapped order would still decode without an error, into the
        // wrong lists.
        WritePoints(w, carry.Previous);
        WritePoints(w, carry.SinceStep);
        WritePoints(w, carry.StepPrevious);
        w.Write7BitEncodedInt(carry.KeysPrevious.Count);
        foreach (var key in carry.KeysPrevious)
        {
            w.Write(key);
        }

        // Packs three flags into one byte: StepDown 1, StepUp 2, PointerHeld 4. StepDown with
        // PointerHeld gives 5.
        w.Write((byte)((carry.StepDown ? 1 : 0) | (carry.StepUp ? 2 : 0) | (carry.PointerHeld ? 4 : 0)));
        w.Write(carry.Pointer.X);
        w.Write(carry.Pointer.Y);

        w.Write(r.Seconds);
        w.Write7BitEncodedInt(r.FrameCount);
        w.Write7BitEncodedInt(r.FrameBytes.Length);
        w.Write(r.FrameBytes);
    }

    private static Recording ReadBody(BinaryReader r)
    {
        var recording = new Recording();
        var n = Entries(r);
        for (var i = 0; i < n; i++)
        {
            // C# evaluates the indexer's key before the assigned value, so the two reads follow
            // the order written. A repeated key keeps its last value.
            recording.Header[r.ReadString()] = r.ReadString();
        }

        n = Entries(r);
        for (var i = 0; i < n; i++)
        {
            recording.Results[r.ReadString()] = r.ReadInt64();
        }

        recording.Seed = r.ReadInt32();
        recording.BuildIndex = r.ReadInt32();
        n = Entries(r);
        for (var i = 0; i < n; i++)
        {
            var key = r.ReadString();
            // The cast accepts any byte, so the switch's last arm is what refuses an unknown kind.
            var kind = (SettingKind)r.ReadByte();
            recording.Settings.Add(kind switch
            {
                SettingKind.Int => new SettingEntry(key, kind, r.ReadInt32(), 0f, string.Empty),
                SettingKind.Float => new SettingEntry(key, kind, 0, r.ReadSingle(), string.Empty),
                SettingKind.String => new SettingEntry(key, kind, 0, 0f, r.ReadString()),
                _ => throw new FormatException("a setting of no known kind"),
            });
        }

        // Initialisers run from top to bottom and each one reads from the stream, so their order
        // here is part of the format and not a matter of style.
        recording.Clocks = new ClockState
        {
            Time = r.ReadDouble(),
            FixedTime = r.ReadDouble(),
            UnscaledTime = r.ReadDouble(),
            RealtimeSinceStartup = r.ReadDouble(),
            SceneLoadTime = r.ReadDouble(),
            FrameCount = r.ReadInt64(),
            FixedStepCount = r.ReadInt64(),
            TimeScale = r.ReadSingle(),
            DeltaTime = r.ReadSingle(),
            UnscaledDeltaTime = r.ReadSingle(),
            Accumulator = r.ReadDouble(),
        };

        var carry = new InputCarry();
        ReadPoints(r, carry.Previous);
        ReadPoints(r, carry.SinceStep);
        ReadPoints(r, carry.StepPrevious);
        n = Entries(r);
        for (var i = 0; i < n; i++)
        {
            carry.KeysPrevious.Add(r.ReadString());
        }

        var flags = r.ReadByte();
        carry.StepDown = (flags & 1) != 0;
        carry.StepUp = (flags & 2) != 0;
        carry.PointerHeld = (flags & 4) != 0;
        carry.Pointer = new Vector2(r.ReadSingle(), r.ReadSingle());
        recording.Carry = carry;

        recording.Seconds = r.ReadDouble();
        recording.FrameCount = r.Read7BitEncodedInt();
        var length = r.Read7BitEncodedInt();
        // ReadBytes returns a shorter array at the end of a stream instead of throwing, so the
        // length is compared with the bytes left first. FrameCount has no upper bound here; a
        // count too high runs out of bytes in Check, since each frame takes at least its tag byte.
        if (recording.FrameCount < 0 || length < 0 || length > r.BaseStream.Length - r.BaseStream.Position)
        {
            throw new FormatException("the frames are cut short");
        }

        recording.FrameBytes = r.ReadBytes(length);
        return recording;
    }

    private static int Entries(BinaryReader r)
    {
        // Zero is valid and gives an empty list; a negative count is refused along with one that
        // is too large.
        var n = r.Read7BitEncodedInt();
        return n is >= 0 and <= MostEntries ? n : throw new FormatException("a list of impossible length");
    }

    private static void WritePoints(BinaryWriter w, List<(int Id, Vector2 Position)> points)
    {
        w.Write7BitEncodedInt(points.Count);
        foreach (var (id, pos) in points)
        {
            w.Write(id);
            w.Write(pos.X);
            w.Write(pos.Y);
        }
    }

    private static void ReadPoints(BinaryReader r, List<(int Id, Vector2 Position)> points)
    {
        var n = r.Read7BitEncodedInt();
        // Finger lists get the tighter limit that FrameReader sets for the fingers of one frame.
        if (n is < 0 or > FrameReader.MostHeld)
        {
            throw new FormatException("a list of impossible length");
        }

        for (var i = 0; i < n; i++)
        {
            // The arguments are read from left to right: id, X, then Y, as WritePoints wrote them.
            // Ids are plain four-byte integers here, not zigzagged as in the frames.
            points.Add((r.ReadInt32(), new Vector2(r.ReadSingle(), r.ReadSingle())));
        }
    }
}
