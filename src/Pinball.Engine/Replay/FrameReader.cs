/*
 * Decodes delta-coded frames from a byte array, strictly forwards. Next reads one frame through
 * ReadFrame: a tag byte, then only the parts that byte marks as changed, so Delta and Input carry
 * unmarked parts over from the frame before. The key name table and the running unit count grow in
 * step with the ones in FrameWriter, so no frame can be skipped or decoded alone. A short or
 * malformed frame ends in a ReplayFormatException naming it.
 */
using Microsoft.Xna.Framework;

namespace Pinball.Engine.Replay;

/// <summary>Reads back what <see cref="FrameWriter"/> wrote, one frame at a time; anything it did not write is refused.</summary>
public sealed class FrameReader
{
    /// <summary>More fingers or keys than any hand and keyboard hold mark a damaged frame.</summary>
    public const int MostHeld = 64;

    private readonly BinaryReader reader;
    private readonly MemoryStream stream;
    /// <summary>
    /// Names in order of first appearance; a key's number in the stream is its position here.
    /// </summary>
    private readonly List<string> names = new();
    /// <summary>
    /// Last time step that came in whole units. A raw step leaves it alone, as in FrameWriter, so
    /// the next difference is added to the same base.
    /// </summary>
    private long lastUnits;

    public FrameReader(byte[] bytes, int count)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        stream = new MemoryStream(bytes, writable: false);
        reader = new BinaryReader(stream);
        Count = count;
    }

    public int Count { get; }

    /// <summary>Frames read so far.</summary>
    public int Position { get; private set; }

    public bool AtEnd => Position >= Count;

    /// <summary>The current frame's time step, valid after <see cref="Next"/>.</summary>
    public double Delta { get; private set; }

    /// <summary>The current frame's input, valid after <see cref="Next"/>; the same object each time.</summary>
    public InputFrame Input { get; } = new();

    /// <summary>Reads the next frame; false at the end.</summary>
    public bool Next()
    {
        if (AtEnd)
        {
            return false;
        }

        try
        {
            ReadFrame();
        }
        catch (EndOfStreamException e)
        {
            // Position still counts only finished frames here, so adding 1 names the frame that
            // failed.
            throw new ReplayFormatException($"the frames end early, at frame {Position + 1} of {Count}", e);
        }
        catch (FormatException e)
        {
            throw new ReplayFormatException($"frame {Position + 1} is damaged", e);
        }

        Position++;
        if (AtEnd && stream.Position != stream.Length)
        {
            throw new ReplayFormatException("there are bytes after the last frame");
        }

        return true;
    }

    private void ReadFrame()
    {
        var tag = reader.ReadByte();
        if ((tag & ~FrameWriter.KnownTags) != 0)
        {
            throw new FormatException("unknown tag");
        }

        if ((tag & FrameWriter.DeltaChanged) != 0)
        {
            // An even code holds a zigzagged difference shifted left by one; exactly 1 means a raw
            // double follows. Going from 16 to 17 units gives difference 1, zigzag 2, code 4; here
            // 4 >> 1 is 2, which decodes to 1, so Delta becomes 0.017.
            var code = reader.Read7BitEncodedInt64();
            if ((code & 1) == 0)
            {
                lastUnits += FrameWriter.UnZigZag(code >> 1);
                Delta = lastUnits / FrameWriter.UnitsPerSecond;
            }
            else if (code == 1)
            {
                Delta = reader.ReadDouble();
            }
            else
            {
                throw new FormatException("bad time step");
            }

            // Written as a negation so that NaN, which fails every comparison, is refused along
            // with negative steps.
            if (!(Delta >= 0) || double.IsInfinity(Delta))
            {
                throw new FormatException("bad time step");
            }
        }

        if ((tag & FrameWriter.TouchesChanged) != 0)
        {
            var n = Count7(reader.Read7BitEncodedInt());
            Input.Touches.Clear();
            for (var i = 0; i < n; i++)
            {
                // Ids travel as 64-bit numbers, so the range is checked before the narrowing cast
                // could wrap one.
                var id = FrameWriter.UnZigZag(reader.Read7BitEncodedInt64());
                if (id is < int.MinValue or > int.MaxValue)
                {
                    throw new FormatException("bad finger");
                }

                Input.Touches.Add(((int)id, new Vector2(reader.ReadSingle(), reader.ReadSingle())));
            }
        }

        if ((tag & FrameWriter.PointerChanged) != 0)
        {
            var flags = reader.ReadByte();
            if (flags > 7)
            {
                throw new FormatException("bad pointer");
            }

            Input.PointerHeld = (flags & 1) != 0;
            Input.PointerPressed = (flags & 2) != 0;
            Input.PointerReleased = (flags & 4) != 0;
            Input.Pointer = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        }

        if ((tag & FrameWriter.KeysChanged) != 0)
        {
            var n = Count7(reader.Read7BitEncodedInt());
            Input.Keys.Clear();
            for (var i = 0; i < n; i++)
            {
                var index = reader.Read7BitEncodedInt();
                // A number equal to the table size announces a new name, which follows as text.
                // Keys A and D first arrive as 0 "A", 1 "D"; later D is just 1.
                if (index == names.Count)
                {
                    names.Add(reader.ReadString());
                }
                else if (index < 0 || index > names.Count)
                {
                    throw new FormatException("bad key");
                }

                Input.Keys.Add(names[index]);
            }
        }

        // Back is carried by the tag itself and set every frame, never kept over.
        Input.Back = (tag & FrameWriter.BackPressed) != 0;
    }

    private static int Count7(int n) => n is >= 0 and <= MostHeld ? n : throw new FormatException("bad count");
}
