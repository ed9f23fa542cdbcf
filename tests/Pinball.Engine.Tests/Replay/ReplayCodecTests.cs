/*
 * Checks that a recording survives ReplayCodec's round trip bit for bit, stays small, and is
 * refused with a telling ReplayFormatException when its bytes are wrong. The tests start from
 * Sample, which feeds generated frames to a FrameWriter and hands back the same frames as a plain
 * list. The codec restores the header data and the packed frame bytes; a FrameReader then unpacks
 * those bytes one frame at a time for comparison with the list. The refusal tests spoil the bytes,
 * the file size or the frame count and look for a phrase in the message.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Replay;
using Pinball.Engine.Storage;
using Pinball.Engine.Tests.Storage;

namespace Pinball.Engine.Tests.Replay;

public class ReplayCodecTests
{
    [Fact]
    public void ARecordingReadsBackAsItWasWritten()
    {
        var recording = Sample(600, out var written);

        var read = ReplayCodec.Read(ReplayCodec.ToBytes(recording));

        Assert.Equal(recording.Header, read.Header);
        Assert.Equal(recording.Results, read.Results);
        Assert.Equal(recording.Seed, read.Seed);
        Assert.Equal(recording.BuildIndex, read.BuildIndex);
        Assert.Equal(recording.Settings, read.Settings);
        Assert.Equal(recording.Clocks, read.Clocks);
        Assert.Equal(recording.Carry.Previous, read.Carry.Previous);
        Assert.Equal(recording.Carry.KeysPrevious, read.Carry.KeysPrevious);
        Assert.Equal(recording.Carry.StepDown, read.Carry.StepDown);
        Assert.Equal(recording.Seconds, read.Seconds);
        var frames = new FrameReader(read.FrameBytes, read.FrameCount);
        var i = 0;
        // The index moves on as the pair is read, so a failure message counts frames from 1.
        // Surplus frames run past the list and throw; missing ones are caught by the count after
        // the loop.
        while (frames.Next())
        {
            var (delta, input) = written[i++];
            // Comparing bit patterns allows no tolerance, and even tells 0.0 from -0.0.
            Assert.Equal(BitConverter.DoubleToInt64Bits(delta), BitConverter.DoubleToInt64Bits(frames.Delta));
            Assert.True(input.SameAs(frames.Input), $"frame {i} reads back other input");
        }

        Assert.Equal(written.Count, i);
    }

    [Fact]
    public void TenMinutesOfWindowPlayFitInFiftyKilobytes()
    {
        // A window's frames jitter around a sixtieth of a second; a player flips a few times a second.
        var recording = Sample(36_000, out _);

        // 36,000 frames are ten minutes at sixty a second, so 51,200 bytes leave about 1.4 bytes a
        // frame, header included.
        Assert.InRange(ReplayCodec.ToBytes(recording).Length, 1, 50 * 1024);
    }

    [Theory]
    [InlineData("cut", "cut short")]
    [InlineData("cut-head", "cut short")]
    [InlineData("flip", "damaged")]
    [InlineData("magic", "not a replay file")]
    [InlineData("version", "format 9")]
    [InlineData("trailing", "after its end")]
    [InlineData("empty", "not a replay file")]
    public void ADamagedFileIsRefusedWithOneClearReason(string damage, string reason)
    {
        var bytes = ReplayCodec.ToBytes(Sample(300, out _));
        switch (damage)
        {
            case "cut":
                bytes = bytes[..(bytes.Length - 7)];
                break;
            // Twelve bytes still hold the opening mark and the version at byte 8, so the reason is
            // a short file and not a foreign one.
            case "cut-head":
                bytes = bytes[..12];
                break;
            case "flip":
                bytes[bytes.Length / 2] ^= 0x40;
                break;
            case "magic":
                bytes[0] = (byte)'X';
                break;
            // The altered version must be reported as such, not as general damage.
            case "version":
                bytes[8] = 9;
                break;
            case "trailing":
                bytes = [.. bytes, 0, 1, 2];
                break;
            case "empty":
                bytes = [];
                break;
        }

        // Assert.Throws accepts this exact type only, so an index or end-of-stream error leaking
        // out of the codec fails the test.
        var refused = Assert.Throws<ReplayFormatException>(() => ReplayCodec.Read(bytes));

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileLargerThanAnyReplayIsRefusedUnread()
    {
        using var folder = new TempFolder();
        var path = folder.Combine("huge.pbreplay");
        // The inner block closes the file before ReadFile opens it. SetLength gives it a size one
        // byte over the limit without any content being written.
        using (var file = File.Create(path))
        {
            file.SetLength(ReplayCodec.MostFileBytes + 1);
        }

        var refused = Assert.Throws<ReplayFormatException>(() => ReplayCodec.ReadFile(path));

        Assert.Contains("larger than any replay", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void FramesThatSayMoreThanTheyHoldAreRefusedBeforeAnyIsPlayed()
    {
        var recording = Sample(100, out _);
        // The count now claims 105 frames while the bytes hold 100. The refusal has to come before
        // a FrameReader is ever made.
        recording.FrameCount += 5;

        var refused = Assert.Throws<ReplayFormatException>(() => ReplayCodec.Read(ReplayCodec.ToBytes(recording)));

        Assert.Contains("frames end early", refused.Message, StringComparison.Ordinal);
    }

    private static Recording Sample(int frameCount, out List<(double Delta, InputFrame Input)> written)
    {
        // The fixed seed gives the same frames on each run, so sizes and damaged positions repeat.
        var random = new Random(7);
        var recording = new Recording { Seed = 4242, BuildIndex = 3 };
        recording.Header["table"] = "3";
        recording.Header["version"] = "test";
        recording.Results["score"] = 123_456_789_012;
        // Each entry fills the slot of its own kind, whole number, float or text, and leaves the
        // others at zero or empty.
        recording.Settings.Add(new SettingEntry("gravity", SettingKind.Float, 0, 0.1f + 0.2f, string.Empty));
        recording.Settings.Add(new SettingEntry("hs_3_9", SettingKind.String, 0, 0f, "9000"));
        recording.Settings.Add(new SettingEntry("switch", SettingKind.Int, -3, 0f, string.Empty));
        recording.Clocks = new ClockState { Time = 12.345678901, FixedTime = 12.34, FrameCount = 99, TimeScale = 0f, Accumulator = 0.004999 };
        recording.Carry.Previous.Add((1, new Vector2(3.5f, 7.25f)));
        recording.Carry.KeysPrevious.Add("Space");
        recording.Carry.StepDown = true;
        var writer = new FrameWriter();
        written = new List<(double, InputFrame)>();
        var left = false;
        var right = false;
        for (var i = 0; i < frameCount; i++)
        {
            // Millisecond steps as the window feeds them on a busy machine: a sixtieth, late frames, the near-empty
            // catch-up updates after them; now and then one that is not whole (a headless sixtieth).
            int[] steps = [16, 17, 17, 21, 22, 23, 0, 0, 1];
            // The uneven step comes at frames 5, 1002, 1999 and so on: once in 600 frames, 37
            // times in 36,000.
            var delta = i % 997 == 5 ? 1.0 / 60.0 : steps[random.Next(steps.Length)] / 1000.0;
            // Each side changes state with a chance of 1 in 40 per frame, so a flipper stays up or
            // down for about 40 frames on average.
            if (random.Next(40) == 0)
            {
                left = !left;
            }

            if (random.Next(40) == 0)
            {
                right = !right;
            }

            // A new object is needed per frame because the list keeps the reference; a reused one
            // would make all its entries show the last frame.
            var input = new InputFrame();
            if (left)
            {
                input.Touches.Add((-2, new Vector2(100, 400)));
                input.Keys.Add("LeftShift");
            }

            if (right)
            {
                input.Touches.Add((-1, new Vector2(1500, 400)));
                input.Keys.Add("RightShift");
            }

            // In each run of 300 frames the pointer goes down at 0, is held through 59 and is
            // released at 60.
            input.PointerHeld = i % 300 < 60;
            input.PointerPressed = i % 300 == 0;
            input.PointerReleased = i % 300 == 60;
            input.Pointer = new Vector2(800, 120);
            // Back is set in the last frame but one only, so a rare change close to the end is
            // covered too.
            input.Back = i == frameCount - 2;
            writer.Add(delta, input);
            written.Add((delta, input));
        }

        // Bytes, count and seconds come from the same writer after the last Add, which keeps them
        // in agreement.
        recording.FrameBytes = writer.ToArray();
        recording.FrameCount = writer.Count;
        recording.Seconds = writer.Seconds;
        return recording;
    }
}
