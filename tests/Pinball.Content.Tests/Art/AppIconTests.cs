/*
 * Checks the painted app icon by reading single pixels, then walks the Windows and Mac icon files
 * byte by byte. Both walks follow the lengths and offsets written in the file itself and hand each
 * embedded picture to AssertPng, which decodes it and compares its size. The Windows pictures must
 * come in the order of AppIcon.WindowsSizes, while the Mac sizes are looked up by chunk type, so
 * their order is free.
 */
using System.Buffers.Binary;
using System.Text;
using Pinball.Content.Art;
using SkiaSharp;

namespace Pinball.Content.Tests.Art;

public class AppIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(256)]
    [InlineData(1024)]
    public void TheIconIsARoundedTileWithTheBallInItsMiddle(int size)
    {
        using var icon = AppIcon.Paint(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(SKAlphaType.Unpremul, icon.AlphaType);

        // Rounded corners are clear; the tile's middle (the chrome ball) is opaque and light.
        Assert.True(icon.GetPixel(0, 0).Alpha < 32, $"the corner at {size} is {icon.GetPixel(0, 0)}");
        Assert.True(icon.GetPixel(size - 1, size - 1).Alpha < 32, $"the corner at {size} is {icon.GetPixel(size - 1, size - 1)}");
        // The ball sits above half height, so the sample is taken 40% down: pixel (8, 6) at size
        // 16.
        var ball = icon.GetPixel(size / 2, (int)(size * 0.4f));
        Assert.Equal(255, ball.Alpha);
        Assert.True(ColorMath.Luma(ball) > 0.4f, $"the ball's middle is dark at {size}: {ball}");

        // Beside the ball the tile is its opaque night blue.
        var tile = icon.GetPixel((int)(size * 0.12f), size / 2);
        Assert.True(tile.Alpha == 255 && tile.Blue > tile.Red && ColorMath.Luma(tile) < 0.3f, $"the tile beside the ball at {size} is {tile}");
    }

    /// <summary>
    /// 15 and 1025 lie one step outside the smallest and largest sizes painted above, so a limit
    /// moved either way fails one of the two tests.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(1025)]
    public void SizesNoDesktopUsesAreRefused(int size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AppIcon.Paint(size));
    }

    [Fact]
    public void TheWindowsIconFileHoldsEverySizeAsAPngWhereItsDirectorySays()
    {
        var ico = AppIcon.Ico();

        // The header is three little-endian 16-bit numbers: a reserved 0, type 1 for an icon, and
        // the picture count.
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(0)));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(AppIcon.WindowsSizes.Count, count);
        // Pictures start right after the header and the 16-byte entries: with 4 entries, at 6 + 64
        // = 70.
        var end = 6 + (16 * count);
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + (16 * i), 16);
            // The side is stored in one byte, where 256 does not fit and is written as 0.
            var side = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);

            Assert.Equal(AppIcon.WindowsSizes[i], side);
            // Each picture must start where the one before ended, so there are no gaps or
            // overlaps.
            Assert.Equal(end, offset);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            AssertPng(ico.AsSpan(offset, length), side);
            end = offset + length;
        }

        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void TheMacIconFileChunksAddUpAndEachHoldsItsSize()
    {
        var icns = AppIcon.Icns();
        var expected = new Dictionary<string, int>
        {
            ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512, ["ic10"] = 1024,
            ["ic11"] = 32, ["ic12"] = 64, ["ic13"] = 256, ["ic14"] = 512,
        };

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // Mac icon files are big-endian, and the total length counts the 8-byte header too.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var seen = new List<string>();
        for (var at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // A chunk's length includes its own 8-byte header. Asking for more than 8 also keeps
            // the loop moving, since a length of 0 would never advance it.
            Assert.True(length > 8 && at + length <= icns.Length, $"chunk {type} runs past the file");
            AssertPng(icns.AsSpan(at + 8, length - 8), expected[type]);
            seen.Add(type);
            at += length;
        }

        // Comparing sorted lists catches a missing type as well as a repeated one.
        Assert.Equal(expected.Keys.Order(), seen.Order());
    }

    private static void AssertPng(ReadOnlySpan<byte> data, int side)
    {
        using var bitmap = SKBitmap.Decode(data);
        Assert.NotNull(bitmap);
        Assert.Equal((side, side), (bitmap.Width, bitmap.Height));
    }
}
