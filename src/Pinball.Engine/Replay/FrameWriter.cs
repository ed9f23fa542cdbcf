/*
 * Encodes frames into a growing memory buffer, each as a tag byte followed by the parts that
 * differ from the frame before. Add compares the input with its own copy of the last one, writes
 * the changed parts in a fixed order and then updates that copy. FrameReader.ReadFrame mirrors the
 * order, the key numbering and the unit count, so a change to one side needs the same change in
 * the other.
 */
namespace Pinball.Engine.Replay;

/// <summary>
/// Writes frames as changes from the frame before: a tag byte says which parts follow. Time steps on a whole
/// millisecond (as the window host feeds them) are written as the difference in those units, others bit for bit;
/// key names are written once and then by number. The compressor squeezes the long runs that are left.
/// </summary>
public sealed class FrameWriter
{
    internal const byte DeltaChanged = 0x01;
    internal const byte TouchesChanged = 0x02;
    internal const byte PointerChanged = 0x04;
    internal const byte KeysChanged = 0x08;
    internal const byte BackPressed = 0x10;
    internal const byte KnownTags = 0x1F;

    /// <summary>Time steps that are a whole number of these units are written compactly.</summary>
    public const double UnitsPerSecond = 1000.0;

    private readonly MemoryStream bytes = new();
    private readonly BinaryWriter writer;
    /// <summary>
    /// Starts as a blank frame, matching the fresh Input of a FrameReader, so the first frame is
    /// also coded as a difference.
    /// </summary>
    private readonly InputFrame last = new();
    private readonly Dictionary<string, int> names = new(StringComparer.Ordinal);
    private double lastDelta;
    /// <summary>
    /// Units of the last step written compactly, not of the last step as such; raw steps do not
    /// touch it.
    /// </summary>
    private long lastUnits;

    public FrameWriter() => writer = new BinaryWriter(bytes);

    public int Count { get; private set; }

    public double Seconds { get; private set; }

    public long Length => bytes.Length;

    public void Add(double delta, InputFrame input)
    {
        ArgumentNullException.ThrowIfNull(input);
        byte tag = 0;
        // Compares bits rather than values, so even a difference that == would overlook counts as
        // a change.
        if (BitConverter.DoubleToInt64Bits(delta) != BitConverter.DoubleToInt64Bits(lastDelta))
        {
            tag |= DeltaChanged;
        }

        if (!input.SameTouches(last))
        {
            tag |= TouchesChanged;
        }

        if (!input.SamePointer(last))
        {
            tag |= PointerChanged;
        }

        if (!input.SameKeys(last))
        {
            tag |= KeysChanged;
        }

        if (input.Back)
        {
            tag |= BackPressed;
        }

        writer.Write(tag);
        if ((tag & DeltaChanged) != 0)
        {
            WriteDelta(delta);
        }

        if ((tag & TouchesChanged) != 0)
        {
            writer.Write7BitEncodedInt(input.Touches.Count);
            foreach (var (id, pos) in input.Touches)
            {
                writer.Write7BitEncodedInt64(ZigZag(id));
                writer.Write(pos.X);
                writer.Write(pos.Y);
            }
        }

        if ((tag & PointerChanged) != 0)
        {
            writer.Write((byte)((input.PointerHeld ? 1 : 0) | (input.PointerPressed ? 2 : 0) | (input.PointerReleased ? 4 : 0)));
            writer.Write(input.Pointer.X);
            writer.Write(input.Pointer.Y);
        }

        if ((tag & KeysChanged) != 0)
        {
            writer.Write7BitEncodedInt(input.Keys.Count);
            foreach (var key in input.Keys)
            {
                if (names.TryGetValue(key, out var index))
                {
                    writer.Write7BitEncodedInt(index);
                }
                else
                {
                    // The next free number tells the reader that a name follows. The count is read
                    // before the entry is added, so the stored number equals the one just written.
                    writer.Write7BitEncodedInt(names.Count);
                    writer.Write(key);
                    names[key] = names.Count;
                }
            }
        }

        // Copied rather than referenced, so the caller may refill the same InputFrame for the next
        // frame.
        last.CopyFrom(input);
        lastDelta = delta;
        Count++;
        Seconds += delta;
    }

    public byte[] ToArray()
    {
        writer.Flush();
        return bytes.ToArray();
    }

    /// <summary>
    /// Folds the sign into the low bit so small negative differences stay short: 0, -1, 1, -2
    /// become 0, 1, 2, 3.
    /// </summary>
    internal static long ZigZag(long value) => (value << 1) ^ (value >> 63);

    internal static long UnZigZag(long value) => (long)((ulong)value >> 1) ^ -(value & 1);

    private void WriteDelta(double delta)
    {
        var units = Math.Round(delta * UnitsPerSecond);
        // The compact form is used only if the reader's division gives the same value back. 0.016
        // rounds to 16 and 16 / 1000 matches; 1/60 rounds to 17, and 0.017 does not match, so it
        // goes raw.
        if (units is >= 0 and < 1e12 && units / UnitsPerSecond == delta)
        {
            var n = (long)units;
            // The shift leaves the low bit 0, which keeps differences apart from the raw marker 1
            // below.
            writer.Write7BitEncodedInt64(ZigZag(n - lastUnits) << 1);
            lastUnits = n;
        }
        else
        {
            writer.Write7BitEncodedInt64(1);
            writer.Write(delta);
        }
    }
}
