using SkiaSharp;

namespace Pinball.Content.Art;

/// <summary>
/// The game's own icon: a chrome ball over two lit flippers on the menu's night-blue tile. Painted by code like the
/// rest of the art, for the window, the desktop entry, the Windows executable and the macOS bundle.
/// </summary>
public static class AppIcon
{
    /// <summary>The smallest and largest sides painted: desktops ask for 16 to 1024 pixels.</summary>
    public const int MinSize = 16;
    public const int MaxSize = 1024;

    // Recipes draw in a 256-pixel square and are scaled to the size asked for.
    private const float Design = 256f;

    /// <summary>The sides the Windows icon file holds: the shell picks among them for lists, tiles and the taskbar.</summary>
    public static IReadOnlyList<int> WindowsSizes { get; } = [16, 20, 24, 32, 40, 48, 64, 128, 256];

    /// <summary>The hicolor theme's sizes for the Linux desktop.</summary>
    public static IReadOnlyList<int> LinuxSizes { get; } = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    // The macOS icon file's chunks: each type names one pixel size (the @2x types are the Retina copies).
    private static readonly (string Type, int Size)[] macChunks =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    /// <summary>The icon at <paramref name="size"/> pixels a side, unpremultiplied RGBA (the byte order window libraries take).</summary>
    public static SKBitmap Paint(int size)
    {
        if (size is < MinSize or > MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, $"An icon is {MinSize} to {MaxSize} pixels a side.");
        }

        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / Design);
        Draw(canvas, size);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>The icon as a PNG file.</summary>
    public static byte[] Png(int size)
    {
        using var bitmap = Paint(size);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A Windows .ico holding one PNG image per size of <see cref="WindowsSizes"/>.</summary>
    public static byte[] Ico()
    {
        var images = WindowsSizes.Select(s => (Size: s, Png: Png(s))).ToArray();
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Length);
        var offset = 6 + (16 * images.Length);
        foreach (var (size, png) in images)
        {
            // A side of 256 is written as 0: the field is one byte.
            writer.Write((byte)(size % 256));
            writer.Write((byte)(size % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }

        foreach (var (_, png) in images)
        {
            writer.Write(png);
        }

        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>A macOS .icns with PNG chunks from 16 to 1024 pixels.</summary>
    public static byte[] Icns()
    {
        var pngs = new Dictionary<int, byte[]>();
        var chunks = macChunks.Select(c => (c.Type, Png: pngs.TryGetValue(c.Size, out var p) ? p : pngs[c.Size] = Png(c.Size))).ToArray();
        using var stream = new MemoryStream();
        WriteTag(stream, "icns");
        WriteBigEndian(stream, 8 + chunks.Sum(c => 8 + c.Png.Length));
        foreach (var (type, png) in chunks)
        {
            WriteTag(stream, type);
            WriteBigEndian(stream, 8 + png.Length);
            stream.Write(png);
        }

        return stream.ToArray();
    }

    private static void WriteTag(Stream stream, string tag)
    {
        foreach (var c in tag)
        {
            stream.WriteByte((byte)c);
        }
    }

    private static void WriteBigEndian(Stream stream, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        stream.Write(bytes);
    }

    private static void Draw(SKCanvas c, int size)
    {
        var menu = Palette.Menu;

        // Small icons lose fine lines: below 48 pixels the tile's rim and the glows go, and the shapes grow bolder.
        var small = size < 48;
        var tile = small ? new SKRect(4, 4, 252, 252) : new SKRect(16, 16, 240, 240);
        var radius = small ? 40f : 48f;

        using (var body = Ink.Fill(Ink.Linear(0, tile.Top, 0, tile.Bottom, [menu.BackgroundLight, menu.BackgroundDeep])))
        {
            c.DrawRoundRect(tile, radius, radius, body);
        }

        if (!small)
        {
            using var rim = Ink.Stroke(ColorMath.Alpha(menu.LampLit, 0.55f), 6f);
            c.DrawRoundRect(Inset(tile, 3), radius - 3, radius - 3, rim);

            // A lamp glow behind the ball, like the lit inserts on the tables.
            using var glow = Ink.Blur(ColorMath.Alpha(menu.Accent1, 0.8f), 18f);
            c.DrawCircle(128, 104, 62, glow);
        }

        // Two flippers tilted up towards the centre line, lit gold with a dark edge.
        var flipperWidth = small ? 34f : 26f;
        DrawFlipper(c, new SKPoint(50, 196), new SKPoint(112, 218), flipperWidth, menu.LampLit, small);
        DrawFlipper(c, new SKPoint(206, 196), new SKPoint(144, 218), flipperWidth, menu.LampLit, small);

        // The chrome ball: a dark rim, a steel gradient, a sharp highlight.
        var ballRadius = small ? 62f : 52f;
        var centre = new SKPoint(128, small ? 96 : 104);
        using (var ball = Ink.Fill(SKShader.CreateRadialGradient(
            new SKPoint(centre.X - (ballRadius * 0.35f), centre.Y - (ballRadius * 0.4f)), ballRadius * 1.4f,
            [SKColors.White, new SKColor(0xC8, 0xD0, 0xE0), new SKColor(0x5A, 0x62, 0x78), new SKColor(0x22, 0x26, 0x36)],
            [0f, 0.3f, 0.75f, 1f], SKShaderTileMode.Clamp)))
        {
            c.DrawCircle(centre, ballRadius, ball);
        }

        using (var edge = Ink.Stroke(new SKColor(0x10, 0x10, 0x1C), small ? 8f : 4f))
        {
            c.DrawCircle(centre, ballRadius, edge);
        }

        using (var shine = Ink.Fill(ColorMath.Alpha(SKColors.White, 0.9f)))
        {
            c.DrawOval(new SKRect(centre.X - (ballRadius * 0.55f), centre.Y - (ballRadius * 0.7f), centre.X - (ballRadius * 0.05f), centre.Y - (ballRadius * 0.3f)), shine);
        }
    }

    private static void DrawFlipper(SKCanvas c, SKPoint pivot, SKPoint tip, float width, SKColor color, bool small)
    {
        if (!small)
        {
            using var glow = Ink.BlurStroke(ColorMath.Alpha(color, 0.6f), width + 10, 6f);
            c.DrawLine(pivot, tip, glow);
        }

        using (var dark = Ink.Stroke(new SKColor(0x3A, 0x22, 0x08), width + (small ? 8 : 6)))
        {
            c.DrawLine(pivot, tip, dark);
        }

        using (var body = Ink.Stroke(color, width))
        {
            c.DrawLine(pivot, tip, body);
        }

        using var pin = Ink.Fill(new SKColor(0x3A, 0x22, 0x08));
        c.DrawCircle(pivot, width * 0.22f, pin);
    }

    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);
}
