using SkiaSharp;

namespace Pinball.Content.Art;

/// <summary>
/// The colours of one table's theme. All element art, playfields and UI skins are painted from a palette,
/// so a table reads as one piece. A table's face names its palette; there is no list of them here.
/// </summary>
public sealed record Palette
{
    /// <summary>A short lower-case name, also used in resource paths.</summary>
    public required string Name { get; init; }

    /// <summary>The playfield colour at the bottom (near the flippers).</summary>
    public required SKColor BackgroundDeep { get; init; }

    /// <summary>The playfield colour at the top.</summary>
    public required SKColor BackgroundLight { get; init; }

    /// <summary>Rails and wall guides.</summary>
    public required SKColor Wall { get; init; }

    /// <summary>The bright edge along the top of rails.</summary>
    public required SKColor WallHighlight { get; init; }

    /// <summary>The halo around rails and lit things.</summary>
    public required SKColor WallGlow { get; init; }

    /// <summary>The main decorative colour (bumper caps, arrows).</summary>
    public required SKColor Accent1 { get; init; }

    /// <summary>The second decorative colour.</summary>
    public required SKColor Accent2 { get; init; }

    /// <summary>The third decorative colour.</summary>
    public required SKColor Accent3 { get; init; }

    /// <summary>A lamp when it is on.</summary>
    public required SKColor LampLit { get; init; }

    /// <summary>A lamp when it is off.</summary>
    public required SKColor LampUnlit { get; init; }

    /// <summary>Text and icons.</summary>
    public required SKColor Text { get; init; }

    /// <summary>Rubber rings, slingshot bands and flipper rubbers.</summary>
    public required SKColor Rubber { get; init; }

    /// <summary>The faint decoration over the playfield.</summary>
    public BackdropPattern Pattern { get; init; }

    /// <summary>The three accents in order, for cycling colours.</summary>
    public IReadOnlyList<SKColor> Accents => [Accent1, Accent2, Accent3];

    /// <summary>The main table: deep blue, gold rails, red accents.</summary>
    public static Palette Classic { get; } = new()
    {
        Name = "classic",
        BackgroundDeep = new SKColor(0x08, 0x14, 0x38),
        BackgroundLight = new SKColor(0x23, 0x4A, 0x9E),
        Wall = new SKColor(0xC9, 0xA2, 0x3A),
        WallHighlight = new SKColor(0xFF, 0xEE, 0xB0),
        WallGlow = new SKColor(0xFF, 0xC8, 0x40),
        Accent1 = new SKColor(0xE3, 0x2B, 0x2B),
        Accent2 = new SKColor(0xF5, 0xC4, 0x2C),
        Accent3 = new SKColor(0x5C, 0xC8, 0xFF),
        LampLit = new SKColor(0xFF, 0xE2, 0x6A),
        LampUnlit = new SKColor(0x5A, 0x46, 0x1E),
        Text = new SKColor(0xFF, 0xF4, 0xD8),
        Rubber = new SKColor(0xEE, 0xEA, 0xDE),
        Pattern = BackdropPattern.Starburst,
    };

    /// <summary>The light table: black-violet with cyan tube rails and magenta light.</summary>
    public static Palette Neon { get; } = new()
    {
        Name = "neon",
        BackgroundDeep = new SKColor(0x07, 0x02, 0x14),
        BackgroundLight = new SKColor(0x2C, 0x0C, 0x58),
        Wall = new SKColor(0x30, 0xD8, 0xFF),
        WallHighlight = new SKColor(0xE6, 0xFF, 0xFF),
        WallGlow = new SKColor(0x00, 0xE5, 0xFF),
        Accent1 = new SKColor(0xFF, 0x2B, 0xD6),
        Accent2 = new SKColor(0x00, 0xF5, 0xA0),
        Accent3 = new SKColor(0xFF, 0xE6, 0x1A),
        LampLit = new SKColor(0xFF, 0x6A, 0xF0),
        LampUnlit = new SKColor(0x3C, 0x18, 0x48),
        Text = new SKColor(0xF4, 0xEC, 0xFF),
        Rubber = new SKColor(0xFF, 0x2B, 0xD6),
        Pattern = BackdropPattern.Grid,
    };

    /// <summary>The brick table: night-blue wall of bricks, brick-red rails.</summary>
    public static Palette Bricks { get; } = new()
    {
        Name = "bricks",
        BackgroundDeep = new SKColor(0x14, 0x12, 0x2A),
        BackgroundLight = new SKColor(0x36, 0x30, 0x62),
        Wall = new SKColor(0xC0, 0x58, 0x2C),
        WallHighlight = new SKColor(0xFF, 0xB0, 0x80),
        WallGlow = new SKColor(0xFF, 0x8A, 0x3A),
        Accent1 = new SKColor(0xEA, 0x46, 0x2A),
        Accent2 = new SKColor(0x36, 0xB4, 0xEA),
        Accent3 = new SKColor(0xF4, 0xD4, 0x36),
        LampLit = new SKColor(0xFF, 0xB8, 0x40),
        LampUnlit = new SKColor(0x56, 0x2A, 0x18),
        Text = new SKColor(0xFF, 0xF0, 0xE0),
        Rubber = new SKColor(0x30, 0x30, 0x34),
        Pattern = BackdropPattern.Bricks,
    };

    /// <summary>The casino table: green felt, gold trim, card-red and chip-blue.</summary>
    public static Palette Casino { get; } = new()
    {
        Name = "casino",
        BackgroundDeep = new SKColor(0x05, 0x2A, 0x14),
        BackgroundLight = new SKColor(0x1A, 0x74, 0x40),
        Wall = new SKColor(0xCC, 0xA2, 0x3A),
        WallHighlight = new SKColor(0xFF, 0xF2, 0xB0),
        WallGlow = new SKColor(0xFF, 0xD8, 0x60),
        Accent1 = new SKColor(0xCC, 0x12, 0x30),
        Accent2 = new SKColor(0xF6, 0xF2, 0xE6),
        Accent3 = new SKColor(0x2E, 0x5C, 0xDA),
        LampLit = new SKColor(0xFF, 0xE4, 0x8A),
        LampUnlit = new SKColor(0x48, 0x3A, 0x14),
        Text = new SKColor(0xFF, 0xF4, 0xD0),
        Rubber = new SKColor(0xF0, 0xEC, 0xE0),
        Pattern = BackdropPattern.Felt,
    };

    /// <summary>The space table: black space, violet rails, cyan light.</summary>
    public static Palette Space { get; } = new()
    {
        Name = "space",
        BackgroundDeep = new SKColor(0x03, 0x02, 0x0A),
        BackgroundLight = new SKColor(0x1C, 0x10, 0x42),
        Wall = new SKColor(0x80, 0x60, 0xE0),
        WallHighlight = new SKColor(0xDC, 0xCC, 0xFF),
        WallGlow = new SKColor(0x00, 0xE8, 0xFF),
        Accent1 = new SKColor(0x00, 0xE0, 0xFF),
        Accent2 = new SKColor(0xB0, 0x50, 0xFF),
        Accent3 = new SKColor(0xFF, 0x50, 0x96),
        LampLit = new SKColor(0x80, 0xF6, 0xFF),
        LampUnlit = new SKColor(0x18, 0x28, 0x46),
        Text = new SKColor(0xE8, 0xF6, 0xFF),
        Rubber = new SKColor(0x24, 0x22, 0x34),
        Pattern = BackdropPattern.Stars,
    };

    /// <summary>The metal table: brushed steel with hot orange.</summary>
    public static Palette Metal { get; } = new()
    {
        Name = "metal",
        BackgroundDeep = new SKColor(0x12, 0x14, 0x18),
        BackgroundLight = new SKColor(0x48, 0x4E, 0x58),
        Wall = new SKColor(0x9C, 0xA6, 0xB2),
        WallHighlight = new SKColor(0xF4, 0xF8, 0xFC),
        WallGlow = new SKColor(0xFF, 0x7A, 0x1A),
        Accent1 = new SKColor(0xFF, 0x6A, 0x00),
        Accent2 = new SKColor(0xFF, 0xB4, 0x00),
        Accent3 = new SKColor(0xD4, 0x22, 0x22),
        LampLit = new SKColor(0xFF, 0xA4, 0x40),
        LampUnlit = new SKColor(0x48, 0x30, 0x20),
        Text = new SKColor(0xF4, 0xF4, 0xF4),
        Rubber = new SKColor(0x1C, 0x1C, 0x1C),
        Pattern = BackdropPattern.Plates,
    };

    /// <summary>The music table: magenta dance floor with cyan rails.</summary>
    public static Palette Music { get; } = new()
    {
        Name = "music",
        BackgroundDeep = new SKColor(0x16, 0x02, 0x1C),
        BackgroundLight = new SKColor(0x5C, 0x0C, 0x6C),
        Wall = new SKColor(0x2C, 0xD8, 0xF0),
        WallHighlight = new SKColor(0xCC, 0xFA, 0xFF),
        WallGlow = new SKColor(0xFF, 0x3A, 0xD0),
        Accent1 = new SKColor(0xFF, 0x2A, 0xB0),
        Accent2 = new SKColor(0x2A, 0xE0, 0xFF),
        Accent3 = new SKColor(0xFF, 0xD0, 0x2A),
        LampLit = new SKColor(0xFF, 0x80, 0xE4),
        LampUnlit = new SKColor(0x3A, 0x14, 0x48),
        Text = new SKColor(0xFF, 0xF0, 0xFA),
        Rubber = new SKColor(0x2A, 0xE0, 0xFF),
        Pattern = BackdropPattern.Waves,
    };

    /// <summary>The Christmas table: pine green, berry red, snow-white rails and gold.</summary>
    public static Palette Christmas { get; } = new()
    {
        Name = "christmas",
        BackgroundDeep = new SKColor(0x06, 0x22, 0x14),
        BackgroundLight = new SKColor(0x1C, 0x5C, 0x34),
        Wall = new SKColor(0xE8, 0xEE, 0xF6),
        WallHighlight = new SKColor(0xFF, 0xFF, 0xFF),
        WallGlow = new SKColor(0xFF, 0xE8, 0xA8),
        Accent1 = new SKColor(0xDA, 0x1E, 0x2A),
        Accent2 = new SKColor(0x34, 0xB0, 0x52),
        Accent3 = new SKColor(0xF4, 0xD2, 0x6A),
        LampLit = new SKColor(0xFF, 0xF0, 0xB0),
        LampUnlit = new SKColor(0x4A, 0x30, 0x20),
        Text = new SKColor(0xFF, 0xFF, 0xFF),
        Rubber = new SKColor(0xDA, 0x1E, 0x2A),
        Pattern = BackdropPattern.Snow,
    };

    /// <summary>The rainbow table: sky blue with white rails and every colour of the rainbow.</summary>
    public static Palette Rainbow { get; } = new()
    {
        Name = "rainbow",
        BackgroundDeep = new SKColor(0x22, 0x2C, 0x8C),
        BackgroundLight = new SKColor(0x6A, 0xB4, 0xFF),
        Wall = new SKColor(0xF2, 0xF2, 0xFF),
        WallHighlight = new SKColor(0xFF, 0xFF, 0xFF),
        WallGlow = new SKColor(0xFF, 0x80, 0xD4),
        Accent1 = new SKColor(0xFF, 0x3E, 0x3E),
        Accent2 = new SKColor(0xFF, 0xD2, 0x3A),
        Accent3 = new SKColor(0x3A, 0xD2, 0x7A),
        LampLit = new SKColor(0xFF, 0xF2, 0x80),
        LampUnlit = new SKColor(0x46, 0x48, 0x8C),
        Text = new SKColor(0xFF, 0xFF, 0xFF),
        Rubber = new SKColor(0xFF, 0x8C, 0xD4),
        Pattern = BackdropPattern.Rainbow,
    };

    /// <summary>The time table: sepia parchment, brass and oxblood.</summary>
    public static Palette Clock { get; } = new()
    {
        Name = "clock",
        BackgroundDeep = new SKColor(0x24, 0x16, 0x0A),
        BackgroundLight = new SKColor(0x7C, 0x5C, 0x36),
        Wall = new SKColor(0xC4, 0x94, 0x42),
        WallHighlight = new SKColor(0xFF, 0xEC, 0xB4),
        WallGlow = new SKColor(0xFF, 0xC8, 0x60),
        Accent1 = new SKColor(0x9A, 0x2C, 0x1C),
        Accent2 = new SKColor(0xEA, 0xDA, 0xB2),
        Accent3 = new SKColor(0x3A, 0x70, 0x80),
        LampLit = new SKColor(0xFF, 0xDA, 0x90),
        LampUnlit = new SKColor(0x48, 0x32, 0x18),
        Text = new SKColor(0xF6, 0xE8, 0xCA),
        Rubber = new SKColor(0x2A, 0x1A, 0x10),
        Pattern = BackdropPattern.ClockFace,
    };

    /// <summary>The steam table: copper pipes and brass on cool blued steel, so the warm parts stand off the floor.</summary>
    public static Palette Steam { get; } = new()
    {
        Name = "steam",
        BackgroundDeep = new SKColor(0x0E, 0x14, 0x1A),
        BackgroundLight = new SKColor(0x34, 0x46, 0x52),
        Wall = new SKColor(0xBC, 0x6C, 0x3C),
        WallHighlight = new SKColor(0xFF, 0xCC, 0xA4),
        WallGlow = new SKColor(0xFF, 0x9C, 0x40),
        Accent1 = new SKColor(0xDA, 0xA4, 0x40),
        Accent2 = new SKColor(0x6A, 0xA8, 0xA0),
        Accent3 = new SKColor(0xE4, 0x4C, 0x20),
        LampLit = new SKColor(0xFF, 0xBA, 0x60),
        LampUnlit = new SKColor(0x3C, 0x2A, 0x1A),
        Text = new SKColor(0xF2, 0xDE, 0xC2),
        Rubber = new SKColor(0x1C, 0x1A, 0x18),
        Pattern = BackdropPattern.Gears,
    };

    /// <summary>The menus and dialogs outside a table: midnight indigo with gold and coral.</summary>
    public static Palette Menu { get; } = new()
    {
        Name = "menu",
        BackgroundDeep = new SKColor(0x0C, 0x08, 0x26),
        BackgroundLight = new SKColor(0x36, 0x24, 0x7C),
        Wall = new SKColor(0xD8, 0xB0, 0x4A),
        WallHighlight = new SKColor(0xFF, 0xF0, 0xB8),
        WallGlow = new SKColor(0xFF, 0xD8, 0x6A),
        Accent1 = new SKColor(0xFF, 0x4A, 0x6A),
        Accent2 = new SKColor(0x4A, 0xD8, 0xFF),
        Accent3 = new SKColor(0xFF, 0xD2, 0x4A),
        LampLit = new SKColor(0xFF, 0xE4, 0x80),
        LampUnlit = new SKColor(0x40, 0x34, 0x5C),
        Text = new SKColor(0xFF, 0xFF, 0xFF),
        Rubber = new SKColor(0xEE, 0xEA, 0xDE),
        Pattern = BackdropPattern.Starburst,
    };

    /// <summary>The menus' quieter palette for secondary choices: a violet button face instead of the coral one.</summary>
    public static Palette MenuQuiet { get; } = Menu with { Name = "menu-quiet", Accent1 = new SKColor(0x4C, 0x38, 0xA8) };

    /// <summary>A quieter palette for a table's secondary buttons: their face is the background's light tone, lifted a little.</summary>
    public Palette Quiet() => this with { Name = Name + "-quiet", Accent1 = Lift(BackgroundLight) };

    private static SKColor Lift(SKColor c)
    {
        static byte Up(byte v) => (byte)Math.Min(255, v + ((255 - v) * 0.18f));
        return new SKColor(Up(c.Red), Up(c.Green), Up(c.Blue), c.Alpha);
    }
}
