/*
 * Turns a palette into a set of ready-made interface sprites, one skin per palette name. Callers
 * enter through For, which keeps the finished skins in a shared table. The private constructor
 * then wraps each drawing routine in a delegate and a sprite, so the routines run later, when a
 * texture is painted. Icon adds glyph sprites on demand to a locked per-skin table, while Title
 * builds a new sprite per call from the same banner routine as the fixed one. The routines are
 * static, work in texture pixels with y growing downwards, and layer their shapes from back to
 * front, so the order of draw calls decides what covers what.
 */
using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Pinball.Content.Art.Icons;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art;

/// <summary>
/// The menu and dialog look for one palette: panels, buttons, toggles, sliders, icon buttons and dots.
/// Textures are drawn at twice design size, so sprites use 200 pixels per unit and their nine-slice
/// <see cref="Sprite.Border"/> values are texture pixels (halve them for design-canvas pixels).
/// Everything is painted lazily; building a skin costs nothing until it is drawn.
/// </summary>
public sealed class UiSkin
{
    /// <summary>Pixels per unit of every skin sprite.</summary>
    public const float PixelsPerUnit = 200f;

    /// <summary>
    /// Keyed by palette name with exact, case-sensitive comparison. Entries are added in For and
    /// not removed, so a skin and its sprites live as long as the process.
    /// </summary>
    private static readonly ConcurrentDictionary<string, UiSkin> skins = new(StringComparer.Ordinal);

    /// <summary>
    /// Filled by Icon, which reads and writes it under a lock on the dictionary itself; any new
    /// access must take the same lock.
    /// </summary>
    private readonly Dictionary<UiIcon, Sprite> icons = [];

    /// <summary>
    /// Reached only through For, which has already rejected a null palette. The texture names
    /// contain the palette name, which keeps the textures of different palettes apart.
    /// </summary>
    private UiSkin(Palette palette)
    {
        Palette = palette;
        var p = palette;
        var n = palette.Name;
        // The border of 56 must hold the whole rounded corner, or the corner would stretch: the
        // outline starts 8 pixels in and has a radius of 34, so the curve ends at 42. That leaves
        // a stretchable middle of 160 - 2 * 56 = 48 pixels.
        Panel = Sliced(Paint($"ui-{n}-panel", 160, 160, c => DrawPanel(c, p, 160, 160)), 56);
        // Both button states share one size and border, so swapping them does not move the layout.
        // The curve ends 6 + 30 = 36 pixels from the side, inside the border of 48.
        ButtonNormal = Sliced(Paint($"ui-{n}-button", 200, 104, c => DrawButton(c, p, 200, 104, pressed: false)), 48);
        ButtonPressed = Sliced(Paint($"ui-{n}-button-pressed", 200, 104, c => DrawButton(c, p, 200, 104, pressed: true)), 48);
        ToggleBox = Whole(Paint($"ui-{n}-toggle", 80, 80, c => DrawToggleBox(c, p)));
        CheckMark = Whole(Paint($"ui-{n}-check", 80, 80, c => DrawCheck(c, p)));
        // The border is uneven because the texture is only 44 pixels high: 20 at top and bottom
        // leaves 4 rows to stretch, where 22 would leave none. The rounded ends finish at 4 + 14 =
        // 18, inside the 22 at the sides.
        SliderTrack = new Sprite(Paint($"ui-{n}-slider-track", 160, 44, c => DrawTrack(c, p, fill: false)), pixelsPerUnit: PixelsPerUnit) { Border = new Vector4(22, 20, 22, 20) };
        SliderFill = new Sprite(Paint($"ui-{n}-slider-fill", 160, 44, c => DrawTrack(c, p, fill: true)), pixelsPerUnit: PixelsPerUnit) { Border = new Vector4(22, 20, 22, 20) };
        SliderHandle = Whole(Paint($"ui-{n}-slider-handle", 76, 76, c => DrawHandle(c, p)));
        RoundButton = Whole(Paint($"ui-{n}-round", 120, 120, c => DrawRoundButton(c, p, pressed: false)));
        RoundButtonPressed = Whole(Paint($"ui-{n}-round-pressed", 120, 120, c => DrawRoundButton(c, p, pressed: true)));
        PauseButton = Whole(Paint($"ui-{n}-pause", 120, 120, c =>
        {
            // The glyph goes on after the button so that it lies on top. Icon textures are 120
            // pixels square as well, so the glyph has the same size here as in a separate icon
            // sprite.
            DrawRoundButton(c, p, pressed: false);
            IconPainter.Paint(c, UiIcon.Pause, p.Text);
        }));
        DotOn = Whole(Paint($"ui-{n}-dot-on", 32, 32, c => DrawDot(c, p, on: true)));
        DotOff = Whole(Paint($"ui-{n}-dot-off", 32, 32, c => DrawDot(c, p, on: false)));
        Backdrop = Whole(Paint($"ui-{n}-backdrop", 256, 256, c => DrawBackdrop(c, p)));
        // At 560 pixels wide the tails run in to 560 * 0.16 + 24 = 113.6 pixels, so the side
        // border of 130 keeps their notched shape while the band between them stretches.
        TitleBanner = new Sprite(Paint($"ui-{n}-banner", 560, 150, c => DrawBanner(c, p, 560, 150)), pixelsPerUnit: PixelsPerUnit) { Border = new Vector4(130, 40, 130, 40) };
    }

    /// <summary>A one-pixel white square (100 pixels per unit) for flat fills, lines and fades; tint it.</summary>
    public static Sprite WhitePixel { get; } = new(
        new Texture("ui-white", 1, 1, () => [255, 255, 255, 255]),
        pixelsPerUnit: 100f,
        name: "ui-white");

    /// <summary>The palette the skin was painted from.</summary>
    public Palette Palette { get; }

    /// <summary>A dialog panel: rounded, bordered, with an inner gradient. Nine-sliced.</summary>
    public Sprite Panel { get; }

    /// <summary>A raised, glossy button face. Nine-sliced.</summary>
    public Sprite ButtonNormal { get; }

    /// <summary>The same button held down: darker and sunk. Nine-sliced.</summary>
    public Sprite ButtonPressed { get; }

    /// <summary>The empty box of a toggle.</summary>
    public Sprite ToggleBox { get; }

    /// <summary>The tick drawn over <see cref="ToggleBox"/> when on; same size.</summary>
    public Sprite CheckMark { get; }

    /// <summary>A slider's recessed groove. Nine-sliced.</summary>
    public Sprite SliderTrack { get; }

    /// <summary>The lit length of a slider's groove (use as a horizontally filled image). Nine-sliced.</summary>
    public Sprite SliderFill { get; }

    /// <summary>A slider's round knob.</summary>
    public Sprite SliderHandle { get; }

    /// <summary>An empty round button; put an <see cref="Icon"/> over it.</summary>
    public Sprite RoundButton { get; }

    /// <summary>The round button held down.</summary>
    public Sprite RoundButtonPressed { get; }

    /// <summary>A round button with the pause glyph, for the in-game corner.</summary>
    public Sprite PauseButton { get; }

    /// <summary>A page indicator dot for the current page.</summary>
    public Sprite DotOn { get; }

    /// <summary>A page indicator dot for the other pages.</summary>
    public Sprite DotOff { get; }

    /// <summary>A dark translucent screen cover with darker corners; stretch it over everything behind a dialog.</summary>
    public Sprite Backdrop { get; }

    /// <summary>A ribbon banner for titles, without text. Nine-sliced so the middle stretches to the text.</summary>
    public Sprite TitleBanner { get; }

    /// <summary>The skin of a palette, made once and shared.</summary>
    public static UiSkin For(Palette palette)
    {
        // Checked first, because the lookup below reads the palette's name.
        ArgumentNullException.ThrowIfNull(palette);
        // The name alone is the key: a palette whose name is already in the table gets the
        // existing skin, whatever its colours. Under a race the factory may run more than once,
        // but one skin is stored and every caller receives that one.
        return skins.GetOrAdd(palette.Name, _ => new UiSkin(palette));
    }

    /// <summary>A glyph for round buttons, 120 pixels square in the palette's text colour.</summary>
    public Sprite Icon(UiIcon icon)
    {
        // Lookup and insertion share one lock, so two threads asking for the same new icon get the
        // same sprite. The lock covers only the building of the sprite, since the painting is
        // deferred.
        lock (icons)
        {
            if (!icons.TryGetValue(icon, out var sprite))
            {
                var ink = Palette.Text;
                // The invariant lower-casing keeps names independent of the machine's culture;
                // SoundOn ends in "icon-soundon" everywhere.
                sprite = Whole(Paint($"ui-{Palette.Name}-icon-{icon.ToString().ToLowerInvariant()}", 120, 120, c => IconPainter.Paint(c, icon, ink)));
                icons[icon] = sprite;
            }

            return sprite;
        }
    }

    /// <summary>A title banner with <paramref name="text"/> painted in, sized to fit it.</summary>
    public Sprite Title(string text, float fontSize = 64f)
    {
        // An empty text passes this check and gives a banner of at least the minimum width.
        ArgumentNullException.ThrowIfNull(text);
        var p = Palette;
        var textWidth = ArtFonts.Measure(text, fontSize);
        // The extra 300 pixels make room for the tails and side margins. A text 400 wide gives
        // 700; the band then runs from 112 to 588, leaving 38 on each side. Shorter texts fall
        // back to the fixed banner's 560.
        var width = (int)MathF.Ceiling(Math.Max(560f, textWidth + 300f));
        // The minimum wins at the default size, as 64 * 2.3 = 147.2; a font size of 80 gives 184.
        // Font sizes are texture pixels, so 64 is 32 on the design canvas.
        var height = (int)MathF.Ceiling(Math.Max(150f, fontSize * 2.3f));
        // The banner is painted at its final size and left unsliced, because stretching would
        // distort the lettering. Unlike Icon, nothing is stored here, so callers that show a title
        // repeatedly should hold on to the result.
        return Whole(Paint($"ui-{p.Name}-title-{text}", width, height, c =>
        {
            DrawBanner(c, p, width, height);
            // The middle of the band rather than of the texture: DrawBanner puts the band between
            // 0.14 and 0.74 of the height, and their mean is 0.44.
            var y = height * 0.44f;
            using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 170), fontSize * 0.06f))
            {
                ArtFonts.DrawCentred(c, text, width / 2f + 2f, y + 4f, fontSize, shadow, yUp: false);
            }

            // The gradient spans 0.4 of the font size either side of the text's centre, so the
            // colour change falls within the letters at any size. At size 64 on a 150-pixel banner
            // it runs from 40.4 to 91.6.
            using var face = Ink.Fill(Ink.Linear(0f, y - (fontSize * 0.4f), 0f, y + (fontSize * 0.4f), [SKColors.White, p.Text, ColorMath.Mix(p.Text, p.LampLit, 0.6f)]));
            ArtFonts.DrawCentred(c, text, width / 2f, y, fontSize, face, yUp: false);
        }));
    }

    /// <summary>Every fixed sprite of the skin with a short name, for registering and reviewing.</summary>
    public IEnumerable<(string Name, Sprite Sprite)> Entries()
    {
        // The sequence is lazy, and these short names leave out the palette, so a caller that
        // registers several skins must tell them apart itself. Titles are absent because they
        // depend on their text.
        yield return ("panel", Panel);
        yield return ("button", ButtonNormal);
        yield return ("button-pressed", ButtonPressed);
        yield return ("toggle", ToggleBox);
        yield return ("check", CheckMark);
        yield return ("slider-track", SliderTrack);
        yield return ("slider-fill", SliderFill);
        yield return ("slider-handle", SliderHandle);
        yield return ("round", RoundButton);
        yield return ("round-pressed", RoundButtonPressed);
        yield return ("pause", PauseButton);
        yield return ("dot-on", DotOn);
        yield return ("dot-off", DotOff);
        yield return ("backdrop", Backdrop);
        yield return ("banner", TitleBanner);
        // This sprite is static, so the same instance turns up in the entries of every skin.
        yield return ("white", WhitePixel);
        // Walking the whole enum means a new glyph is listed without a change here. Each step
        // calls Icon, so a full enumeration also fills the icon table.
        foreach (var icon in Enum.GetValues<UiIcon>())
        {
            yield return ($"icon-{icon.ToString().ToLowerInvariant()}", Icon(icon));
        }
    }

    /// <summary>
    /// The delegate outlives the call, so it should capture plain locals, as the callers above do,
    /// and no canvas or paint that could be disposed before it runs.
    /// </summary>
    private static Texture Paint(string name, int width, int height, Action<SKCanvas> draw) => SkiaTextures.Paint(name, width, height, draw);

    private static Sprite Whole(Texture texture) => new(texture, pixelsPerUnit: PixelsPerUnit);

    /// <summary>
    /// One width serves all four sides, in texture pixels; twice the border must stay below both
    /// the width and the height to leave a middle to stretch.
    /// </summary>
    private static Sprite Sliced(Texture texture, float border) => new(texture, pixelsPerUnit: PixelsPerUnit) { Border = new Vector4(border) };

    private static void DrawPanel(SKCanvas c, Palette p, int w, int h)
    {
        // The 8-pixel margin gives the blurred glow and the outer half of the 5-pixel border room
        // inside the texture.
        var rect = new SKRect(8, 8, w - 8, h - 8);
        const float radius = 34f;
        using (var glow = Ink.Blur(ColorMath.Alpha(p.WallGlow, 0.45f), 4f))
        {
            c.DrawRoundRect(rect, radius, radius, glow);
        }

        var top = ColorMath.Mix(p.BackgroundLight, p.BackgroundDeep, 0.35f);
        using (var fill = Ink.Fill(Ink.Linear(0, rect.Top, 0, rect.Bottom, [ColorMath.Alpha(top, 0.97f), ColorMath.Alpha(p.BackgroundDeep, 0.97f)])))
        {
            c.DrawRoundRect(rect, radius, radius, fill);
        }

        // A light spot centred on the top edge, fading to nothing at 0.7 of the width, or 112
        // pixels. Drawing it with the panel's own shape keeps it inside the rounded corners.
        using (var sheen = Ink.Fill(Ink.Radial(w / 2f, rect.Top, w * 0.7f, [ColorMath.Alpha(p.BackgroundLight, 0.35f), ColorMath.Alpha(p.BackgroundLight, 0f)])))
        {
            c.DrawRoundRect(rect, radius, radius, sheen);
        }

        using (var border = Ink.Stroke(p.Wall, 5f))
        {
            // The shader replaces the paint's colour, so the border runs from highlight to shade
            // instead of flat.
            border.Shader = Ink.Linear(0, rect.Top, 0, rect.Bottom, [p.WallHighlight, p.Wall, ColorMath.Darken(p.Wall, 0.35f)]);
            c.DrawRoundRect(rect, radius, radius, border);
        }

        using var inner = Ink.Stroke(ColorMath.Alpha(p.WallHighlight, 0.3f), 1.5f);
        // Rectangle and radius shrink by the same 7 pixels, which keeps the inner line's corners
        // concentric with the border's.
        var innerRect = new SKRect(rect.Left + 7, rect.Top + 7, rect.Right - 7, rect.Bottom - 7);
        c.DrawRoundRect(innerRect, radius - 7, radius - 7, inner);
    }

    private static void DrawButton(SKCanvas c, Palette p, int w, int h, bool pressed)
    {
        var face = pressed ? ColorMath.Darken(p.Accent1, 0.25f) : p.Accent1;
        // Pressing moves the face down 4 pixels while the shadow's offset drops from 6 to 2, so
        // the shadow stays between 10 and 100 in a 104-pixel texture. The face thus seems to sink
        // towards a fixed surface.
        var sink = pressed ? 4f : 0f;
        var rect = new SKRect(6, 4 + sink, w - 6, h - 10 + sink);
        var radius = 30f;
        using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 150), pressed ? 2f : 3.5f))
        {
            c.DrawRoundRect(new SKRect(rect.Left, rect.Top + (pressed ? 2 : 6), rect.Right, rect.Bottom + (pressed ? 2 : 6)), radius, radius, shadow);
        }

        using (var body = Ink.Fill(Ink.Linear(0, rect.Top, 0, rect.Bottom, [ColorMath.Lighten(face, 0.3f), face, ColorMath.Darken(face, 0.35f)], [0f, 0.5f, 1f])))
        {
            c.DrawRoundRect(rect, radius, radius, body);
        }

        // A held button loses its shine, which together with the darker face makes it look sunk.
        if (!pressed)
        {
            var gloss = new SKRect(rect.Left + 8, rect.Top + 5, rect.Right - 8, rect.MidY);
            using var glossPaint = Ink.Fill(Ink.Linear(0, gloss.Top, 0, gloss.Bottom, [new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 10)]));
            c.DrawRoundRect(gloss, radius - 8, (radius - 8) * 0.7f, glossPaint);
        }

        using var edge = Ink.Stroke(ColorMath.Darken(face, 0.55f), 3f);
        c.DrawRoundRect(rect, radius, radius, edge);
        using var rim = Ink.Stroke(ColorMath.Alpha(p.WallHighlight, pressed ? 0.25f : 0.55f), 1.5f);
        c.DrawRoundRect(new SKRect(rect.Left + 3, rect.Top + 3, rect.Right - 3, rect.Bottom - 3), radius - 3, radius - 3, rim);
    }

    /// <summary>
    /// The coordinates are fixed for an 80-pixel square, so the size given in the constructor must
    /// change together with them.
    /// </summary>
    private static void DrawToggleBox(SKCanvas c, Palette p)
    {
        var rect = new SKRect(8, 8, 72, 72);
        using (var well = Ink.Fill(Ink.Linear(0, 8, 0, 72, [ColorMath.Darken(p.BackgroundDeep, 0.5f), ColorMath.Mix(p.BackgroundDeep, p.BackgroundLight, 0.4f)])))
        {
            c.DrawRoundRect(rect, 16, 16, well);
        }

        using (var inset = Ink.Stroke(new SKColor(0, 0, 0, 140), 4f))
        {
            // The clip keeps the blurred stroke inside the box, and the 3-pixel shift downwards
            // thickens it along the top like a cast shadow. It has to be restored before the
            // border, whose outer half would otherwise be cut off.
            c.Save();
            using var clip = PathShapes.RoundRect(rect, 16);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            inset.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            c.DrawRoundRect(new SKRect(rect.Left, rect.Top + 3, rect.Right, rect.Bottom + 3), 16, 16, inset);
            c.Restore();
        }

        using var border = Ink.Stroke(p.Wall, 4f);
        border.Shader = Ink.Linear(0, 8, 0, 72, [p.WallHighlight, ColorMath.Darken(p.Wall, 0.3f)]);
        c.DrawRoundRect(rect, 16, 16, border);
    }

    private static void DrawCheck(SKCanvas c, Palette p)
    {
        // An open path in the same 80-pixel space as the toggle box, so the two sprites line up
        // when stacked. It is left unclosed because it is only stroked.
        using var path = new SKPathBuilder();
        path.MoveTo(20, 41);
        path.LineTo(34, 55);
        path.LineTo(61, 24);
        using var tick = path.Detach();
        using (var glow = Ink.BlurStroke(ColorMath.Alpha(p.LampLit, 0.8f), 12f, 4f))
        {
            c.DrawPath(tick, glow);
        }

        using (var dark = Ink.Stroke(ColorMath.Darken(p.LampLit, 0.5f), 12f))
        {
            c.DrawPath(tick, dark);
        }

        // At 8 pixels over the dark 12, this leaves a 2-pixel outline on each side of the tick.
        using var bright = Ink.Stroke(ColorMath.Lighten(p.LampLit, 0.4f), 8f);
        c.DrawPath(tick, bright);
    }

    private static void DrawTrack(SKCanvas c, Palette p, bool fill)
    {
        // Groove and fill share this rectangle, so the lit part covers the groove exactly when
        // laid over it.
        var rect = new SKRect(4, 8, 156, 36);
        const float radius = 14f;
        if (fill)
        {
            var a = p.Accent2;
            using var glow = Ink.Blur(ColorMath.Alpha(a, 0.6f), 3f);
            c.DrawRoundRect(rect, radius, radius, glow);
            using var body = Ink.Fill(Ink.Linear(0, rect.Top, 0, rect.Bottom, [ColorMath.Lighten(a, 0.45f), a, ColorMath.Darken(a, 0.35f)]));
            c.DrawRoundRect(rect, radius, radius, body);
            using var gloss = Ink.Fill(new SKColor(255, 255, 255, 80));
            c.DrawRoundRect(new SKRect(rect.Left + 6, rect.Top + 3, rect.Right - 6, rect.MidY - 1), 8, 5, gloss);
            return;
        }

        using (var well = Ink.Fill(Ink.Linear(0, rect.Top, 0, rect.Bottom, [new SKColor(0, 0, 0, 220), ColorMath.Alpha(ColorMath.Mix(p.BackgroundDeep, p.BackgroundLight, 0.3f), 0.95f)])))
        {
            c.DrawRoundRect(rect, radius, radius, well);
        }

        using var border = Ink.Stroke(ColorMath.Alpha(p.Wall, 0.85f), 2.5f);
        c.DrawRoundRect(rect, radius, radius, border);
    }

    /// <summary>
    /// The knob's light centres lie up and left of its middle and its shadow 4 pixels below. The
    /// shadow's circle ends at 42 + 28 = 70, leaving 6 of the 76 pixels for the blur.
    /// </summary>
    private static void DrawHandle(SKCanvas c, Palette p)
    {
        using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 160), 3f))
        {
            c.DrawCircle(38, 42, 28, shadow);
        }

        using (var knob = Ink.Fill(Ink.Radial(30, 28, 40, [p.WallHighlight, p.Wall, ColorMath.Darken(p.Wall, 0.5f)], [0f, 0.5f, 1f])))
        {
            c.DrawCircle(38, 38, 28, knob);
        }

        using (var edge = Ink.Stroke(ColorMath.Darken(p.Wall, 0.55f), 2.5f))
        {
            c.DrawCircle(38, 38, 28, edge);
        }

        using var core = Ink.Fill(Ink.Radial(35, 35, 12, [ColorMath.Lighten(p.Accent2, 0.5f), p.Accent2, ColorMath.Darken(p.Accent2, 0.3f)]));
        c.DrawCircle(38, 38, 10, core);
    }

    private static void DrawRoundButton(SKCanvas c, Palette p, bool pressed)
    {
        var sink = pressed ? 3f : 0f;
        var cx = 60f;
        // The raised face sits 3 pixels above the texture's middle to leave room for the shadow.
        // Pressed, it drops to 60 while the shadow offset falls from 5 to 2, so the shadow's
        // centre stays at 62.
        var cy = 57f + sink;
        var r = 50f;
        using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 150), pressed ? 2f : 3.5f))
        {
            c.DrawCircle(cx, cy + (pressed ? 2 : 5), r, shadow);
        }

        var face = pressed ? ColorMath.Darken(p.BackgroundLight, 0.3f) : p.BackgroundLight;
        using (var body = Ink.Fill(Ink.Radial(cx - 14, cy - 18, r * 1.5f, [ColorMath.Lighten(face, 0.35f), face, ColorMath.Darken(face, 0.55f)], [0f, 0.45f, 1f])))
        {
            c.DrawCircle(cx, cy, r, body);
        }

        using (var ring = Ink.Stroke(p.Wall, 5f))
        {
            ring.Shader = Ink.Linear(0, cy - r, 0, cy + r, [p.WallHighlight, p.Wall, ColorMath.Darken(p.Wall, 0.45f)]);
            // The radius is reduced by half the stroke width, so the ring's outer edge falls
            // exactly on the face's edge.
            c.DrawCircle(cx, cy, r - 2.5f, ring);
        }

        if (!pressed)
        {
            using var gloss = Ink.Fill(Ink.Linear(0, cy - r + 8, 0, cy, [new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0)]));
            c.DrawOval(cx, cy - (r * 0.45f), r * 0.65f, r * 0.38f, gloss);
        }
    }

    private static void DrawDot(SKCanvas c, Palette p, bool on)
    {
        if (on)
        {
            // The glow reaches zero alpha at radius 16, the edge of the 32-pixel texture, so it
            // shows no hard cut.
            using var glow = Ink.Fill(Ink.Radial(16, 16, 16, [ColorMath.Alpha(p.LampLit, 0.9f), ColorMath.Alpha(p.LampLit, 0f)]));
            c.DrawCircle(16, 16, 16, glow);
            using var dot = Ink.Fill(Ink.Radial(13, 13, 10, [SKColors.White, p.LampLit, ColorMath.Darken(p.LampLit, 0.2f)]));
            c.DrawCircle(16, 16, 8.5f, dot);
            return;
        }

        using var fill = Ink.Fill(ColorMath.Alpha(p.LampUnlit, 0.8f));
        c.DrawCircle(16, 16, 7.5f, fill);
        // Half of this 2-pixel ring lies outside the 7.5 radius, which brings the unlit dot to
        // 8.5, the same size as the lit one.
        using var ring = Ink.Stroke(ColorMath.Alpha(p.Text, 0.45f), 2f);
        c.DrawCircle(16, 16, 7.5f, ring);
    }

    private static void DrawBackdrop(SKCanvas c, Palette p)
    {
        var centre = ColorMath.Alpha(ColorMath.Darken(p.BackgroundDeep, 0.3f), 0.72f);
        var edge = new SKColor(0, 0, 0, 235);
        // The distance from the centre to a corner is 128 * 1.414, about 181, so the darkest
        // colour is reached just at the corners.
        using var fill = Ink.Fill(Ink.Radial(128, 128, 181, [centre, edge]));
        c.DrawRect(0, 0, 256, 256, fill);
    }

    private static void DrawBanner(SKCanvas c, Palette p, int w, int h)
    {
        var ribbon = p.Accent1;
        var dark = ColorMath.Darken(ribbon, 0.5f);
        // Vertical positions scale with the height: at 150 the band runs from 21 to 111 and the
        // tails from 45 to 138. The small offsets further down are fixed pixel counts.
        var bandTop = h * 0.14f;
        var bandBottom = h * 0.74f;
        var tailTop = h * 0.3f;
        var tailBottom = h * 0.92f;
        var tail = w * 0.16f;

        // Tails sit behind the band, folded under at the inner ends.
        using (var tailPaint = Ink.Fill(Ink.Linear(0, tailTop, 0, tailBottom, [ColorMath.Darken(ribbon, 0.25f), ColorMath.Darken(ribbon, 0.55f)])))
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var outer = side < 0 ? 4f : w - 4f;
                // The tails continue 24 pixels under the band, so no gap shows at the join.
                var inner = side < 0 ? tail + 24f : w - tail - 24f;
                using var path = new SKPathBuilder();
                path.MoveTo(inner, tailTop);
                path.LineTo(outer, tailTop);
                // Multiplying by the side mirrors the notch, so it cuts inwards on both: at a
                // width of 560 its tip is at 30 on the left and 530 on the right.
                path.LineTo(outer - (side * 26f), (tailTop + tailBottom) / 2f);
                path.LineTo(outer, tailBottom);
                path.LineTo(inner, tailBottom);
                path.Close();
                using var shape = path.Detach();
                c.DrawPath(shape, tailPaint);
            }
        }

        using (var fold = Ink.Fill(dark))
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The same inner end as the tail's, so the dark triangle hangs from the band's
                // lower edge exactly where the tail stops and reads as the ribbon turning under.
                var x = side < 0 ? tail + 24f : w - tail - 24f;
                using var path = new SKPathBuilder();
                path.MoveTo(x, bandBottom);
                path.LineTo(x + (side * -24f), bandBottom);
                path.LineTo(x, tailBottom);
                path.Close();
                using var shape = path.Detach();
                c.DrawPath(shape, fold);
            }
        }

        var band = new SKRect(tail, bandTop, w - tail, bandBottom);
        // Drawn after the tails and folds and before the band, so the shadow falls on them and
        // sets the band in front.
        using (var shadow = Ink.Blur(new SKColor(0, 0, 0, 140), 5f))
        {
            c.DrawRect(new SKRect(band.Left, band.Top + 6, band.Right, band.Bottom + 6), shadow);
        }

        using (var body = Ink.Fill(Ink.Linear(0, band.Top, 0, band.Bottom, [ColorMath.Lighten(ribbon, 0.3f), ribbon, ColorMath.Darken(ribbon, 0.3f)])))
        {
            c.DrawRect(band, body);
        }

        using var trim = Ink.Stroke(p.Wall, 4f);
        // Butt caps end the trim lines flush with the band; other caps would run over the tails.
        trim.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(band.Left, band.Top + 7, band.Right, band.Top + 7, trim);
        c.DrawLine(band.Left, band.Bottom - 7, band.Right, band.Bottom - 7, trim);
        using var gloss = Ink.Fill(Ink.Linear(0, band.Top, 0, band.MidY, [new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0)]));
        c.DrawRect(new SKRect(band.Left, band.Top, band.Right, band.MidY), gloss);
    }
}
