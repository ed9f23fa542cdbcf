/*
 * Paints the casino table's sprites in world units with y pointing up, and hands them out through
 * static properties. The first read of a property runs its Lazy factory, which gives
 * SkiaTextures.PaintInUnits a name, two corners and a drawing callback; later reads return the
 * same Sprite. The painters take their cell sizes from the public constants, so code that picks a
 * symbol, card or face out of a strip can work out the same cells. Reel and die strips run top to
 * bottom, the card strip left to right. DrawSymbol, DrawSuit, Pips and Fill do the work inside a
 * cell once a painter has found its centre.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using SkiaSharp;

namespace Pinball.Content.Art.Tables;

/// <summary>
/// The casino table's own pictures: the slot reel strip (sharp and motion-blurred), the slot cabinet with its three
/// windows, the playing-card strip, the die strip, the roulette wheel and its marker. Each is painted once.
/// </summary>
public static class JackpotTableArt
{
    /// <summary>Symbols on a reel strip, top to bottom; a stop position is an index into it.</summary>
    public static readonly IReadOnlyList<string> ReelSymbols = ["cherry", "lemon", "bell", "bar", "seven", "diamond", "horseshoe", "star", "coin"];

    /// <summary>Width and height of one reel symbol, in world units.</summary>
    public const float SymbolSize = 0.6f;

    /// <summary>Faces on the card strip, left to right (the four suits).</summary>
    public const int CardFaces = 4;

    /// <summary>
    /// One card's cell on the strip, not its visible paper, which is inset by 0.015 on each side.
    /// Four cells make a strip 2.24 wide and 0.78 high.
    /// </summary>
    public const float CardWidth = 0.56f;
    public const float CardHeight = 0.78f;

    /// <summary>
    /// Side of one square cell on the die strip; six of them make a strip 0.42 wide and 2.52 high.
    /// </summary>
    public const float DieSize = 0.42f;

    /// <summary>
    /// Outer radius of the coloured pockets. The wooden rim reaches 0.06 further, so the whole
    /// wheel is larger than this. PaintMarker uses the same radius to place its pearl.
    /// </summary>
    public const float WheelRadius = 0.55f;

    /// <summary>Roulette pockets round the wheel; pocket i is centred at i × 24 degrees.</summary>
    public const int Pockets = 15;

    /// <summary>The green pocket; black ones are the even numbers below it, red the odd ones and 14.</summary>
    public const int GreenPocket = 13;

    public static readonly SKColor Felt = new(0x0B, 0x4A, 0x26);
    public static readonly SKColor Gold = new(0xE8, 0xBE, 0x4A);
    /// <summary>
    /// CasinoRed and Ebony are shared by the reel symbols, the dice and, through PocketColor, the
    /// roulette pockets, so changing either one recolours several sprites.
    /// </summary>
    public static readonly SKColor CasinoRed = new(0xD0, 0x16, 0x2E);
    public static readonly SKColor Ebony = new(0x16, 0x14, 0x18);
    public static readonly SKColor Ivory = new(0xFA, 0xF4, 0xE4);
    public static readonly SKColor Emerald = new(0x18, 0xB0, 0x58);

    /// <summary>
    /// Lazy puts off the painting until a property is read. That matters for order too: static
    /// fields are initialised top to bottom, and GaugeSize, ReelWindowCentres and ReelWindow stand
    /// below these, so painting here at once would see them unset. If a factory throws, Lazy keeps
    /// the exception and throws it again on later reads instead of retrying.
    /// </summary>
    private static readonly Lazy<Sprite> reel = new(() => PaintReel(blurred: false));
    private static readonly Lazy<Sprite> reelBlurred = new(() => PaintReel(blurred: true));
    private static readonly Lazy<Sprite> cabinet = new(PaintCabinet);
    private static readonly Lazy<Sprite> cards = new(PaintCards);
    private static readonly Lazy<Sprite> die = new(PaintDie);
    private static readonly Lazy<Sprite> wheel = new(PaintWheel);
    private static readonly Lazy<Sprite> marker = new(PaintMarker);
    private static readonly Lazy<Sprite> gaugeFrame = new(PaintGaugeFrame);
    private static readonly Lazy<Sprite> gaugeBar = new(PaintGaugeBar);

    /// <summary>Nine symbols stacked, symbol 0 at the top; pivot: centre.</summary>
    public static Sprite ReelStrip => reel.Value;

    /// <summary>The same strip smeared along its length, shown while the reel turns.</summary>
    public static Sprite ReelStripBlurred => reelBlurred.Value;

    /// <summary>The gold cabinet round the reels, with three clear windows at <see cref="ReelWindowCentres"/>.</summary>
    public static Sprite Cabinet => cabinet.Value;

    /// <summary>Four suit faces side by side; pivot: centre.</summary>
    public static Sprite CardStrip => cards.Value;

    /// <summary>Six die faces stacked, 1 at the top and 6 at the bottom; pivot: centre.</summary>
    public static Sprite DieStrip => die.Value;

    /// <summary>The roulette wheel seen from above, pocket 0 at angle 0 (pointing right); pivot: centre.</summary>
    public static Sprite Wheel => wheel.Value;

    /// <summary>A white pearl on an arm along +x, tinted by the pocket it stands on; pivot: the wheel's centre.</summary>
    public static Sprite Marker => marker.Value;

    /// <summary>The dollar gauge's frame, <see cref="GaugeSize"/>; pivot: centre.</summary>
    public static Sprite GaugeFrame => gaugeFrame.Value;

    /// <summary>The gauge's fill bar; pivot: its left end, so scaling x fills it from the left.</summary>
    public static Sprite GaugeBar => gaugeBar.Value;

    /// <summary>
    /// The gauge's nominal size, from which both parts are derived: the frame is painted 0.04
    /// larger on every side (2.58 by 0.48), the bar 0.06 smaller in each direction (2.44 by 0.34).
    /// </summary>
    public static readonly Vector2 GaugeSize = new(2.5f, 0.4f);

    /// <summary>Centres of the cabinet's reel windows, relative to the cabinet's centre.</summary>
    public static readonly Vector2[] ReelWindowCentres = [new(-0.68f, -0.05f), new(0f, -0.05f), new(0.68f, -0.05f)];

    /// <summary>A reel window's size: one symbol and a little of each neighbour.</summary>
    public static readonly Vector2 ReelWindow = new(SymbolSize, SymbolSize * 1.4f);

    /// <summary>The pocket colour of pocket <paramref name="pocket"/>.</summary>
    public static SKColor PocketColor(int pocket) => pocket == GreenPocket ? Emerald : pocket % 2 == 0 && pocket < GreenPocket ? Ebony : CasinoRed;

    /// <summary>
    /// Both variants share size, paper, dividers and symbol centres, so one can replace the other
    /// at the same offset without the symbols jumping; only the way each symbol is laid down
    /// differs.
    /// </summary>
    private static Sprite PaintReel(bool blurred)
    {
        // Nine symbols of 0.6 give half extents of 0.3 by 2.7. The height follows the list, so
        // adding a symbol lengthens the strip.
        var half = new Vector2(SymbolSize / 2f, SymbolSize * ReelSymbols.Count / 2f);
        return SkiaTextures.PaintInUnits(blurred ? "jackpot-reel-blurred" : "jackpot-reel", -half, half, c =>
        {
            using var paper = new SKPaint { Color = Ivory, IsAntialias = true };
            c.DrawRect(-half.X, -half.Y, half.X * 2f, half.Y * 2f, paper);
            for (var k = 0; k < ReelSymbols.Count; k++)
            {
                // Centre of cell k, counted down from the top edge because y points up: symbol 0
                // is at 2.7 - 0.3 = 2.4, symbol 8 at 2.7 - 5.1 = -2.4.
                var y = half.Y - (SymbolSize * (k + 0.5f));
                using var line = new SKPaint { Color = new SKColor(0xC8, 0xBC, 0xA0), StrokeWidth = 0.01f, IsAntialias = true };
                // The divider lies on the cell's lower edge, so the last one falls on the bottom
                // edge of the strip.
                c.DrawLine(-half.X, y - (SymbolSize / 2f), half.X, y - (SymbolSize / 2f), line);
                if (!blurred)
                {
                    DrawSymbol(c, k, y, 255);
                    continue;
                }

                // A smear: the symbol several times along the strip, fainter away from its place.
                for (var s = -3; s <= 3; s++)
                {
                    // Seven copies at offsets from -0.15 to 0.15. Alpha is 150 at the true place
                    // and 60 elsewhere; the copies are translucent and overlap, so their colour
                    // builds up towards the middle of the smear.
                    DrawSymbol(c, k, y + (s * 0.05f), (byte)(s == 0 ? 150 : 60));
                }
            }

            // The strip wraps: the top symbol also shows under the bottom one's edge.
            using var shade = new SKPaint { Color = new SKColor(0, 0, 0, 26) };
            // Two translucent black bands run the full height along the left and right edges, 0.05
            // wide. They come last so that they darken symbols and paper alike.
            c.DrawRect(-half.X, -half.Y, 0.05f, half.Y * 2f, shade);
            c.DrawRect(half.X - 0.05f, -half.Y, 0.05f, half.Y * 2f, shade);
        });
    }

    /// <summary>
    /// Draws one symbol centred on x = 0 at height y. The picture is chosen by the name in
    /// ReelSymbols, not by the index, so reordering the list moves the pictures along with it. The
    /// index must lie within the list. Every colour used here carries the given alpha, which is
    /// what lets PaintReel fade the copies of a smear.
    /// </summary>
    private static void DrawSymbol(SKCanvas c, int symbol, float y, byte alpha)
    {
        // The common half size of most symbols: 0.6 × 0.36 = 0.216, so a shape spanning -s to s
        // fills 0.432 of the 0.6 cell and leaves a margin. The cherry uses fixed offsets instead
        // and does not follow SymbolSize.
        const float s = SymbolSize * 0.36f;
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.018f, Color = Ebony.WithAlpha(alpha) };
        switch (ReelSymbols[symbol])
        {
            case "cherry":
                using (var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.025f, Color = new SKColor(0x2A, 0x80, 0x20, alpha) })
                {
                    // Despite its name, Fill draws with whatever style the paint has. Here that is
                    // a stroke, so the two open curves come out as stems meeting at (0.08, y +
                    // 0.18).
                    Fill(c, b =>
                    {
                        b.MoveTo(-0.1f, y - 0.05f);
                        b.QuadTo(-0.02f, y + 0.12f, 0.08f, y + 0.18f);
                        b.MoveTo(0.1f, y - 0.08f);
                        b.QuadTo(0.08f, y + 0.08f, 0.08f, y + 0.18f);
                    }, stem);
                }

                // The fruits are painted after the stems, whose lower ends start inside the
                // circles and are hidden by them.
                fill.Color = CasinoRed.WithAlpha(alpha);
                c.DrawCircle(-0.1f, y - 0.09f, 0.085f, fill);
                c.DrawCircle(0.1f, y - 0.12f, 0.085f, fill);
                c.DrawCircle(-0.1f, y - 0.09f, 0.085f, edge);
                c.DrawCircle(0.1f, y - 0.12f, 0.085f, edge);
                break;
            case "lemon":
                fill.Color = new SKColor(0xF4, 0xD8, 0x20, alpha);
                c.DrawOval(0f, y, s, s * 0.72f, fill);
                c.DrawOval(0f, y, s, s * 0.72f, edge);
                break;
            case "bell":
                fill.Color = Gold.WithAlpha(alpha);
                Fill(c, bell =>
                {
                    // The outline starts at the lower left lip, climbs to the crown at y + s and
                    // comes down the mirrored side; Close draws the straight mouth at y - 0.7s.
                    bell.MoveTo(-s, y - (s * 0.7f));
                    bell.QuadTo(-s * 0.7f, y - (s * 0.5f), -s * 0.6f, y + (s * 0.2f));
                    bell.QuadTo(-s * 0.5f, y + s, 0f, y + s);
                    bell.QuadTo(s * 0.5f, y + s, s * 0.6f, y + (s * 0.2f));
                    bell.QuadTo(s * 0.7f, y - (s * 0.5f), s, y - (s * 0.7f));
                    bell.Close();
                }, fill, edge);

                fill.Color = new SKColor(0x9A, 0x6A, 0x10, alpha);
                // The clapper spans y - 0.98s to y - 0.62s, so most of it hangs below the mouth.
                // It reuses the fill paint, which is why the colour is changed only after the body
                // is drawn.
                c.DrawCircle(0f, y - (s * 0.8f), s * 0.18f, fill);
                break;
            case "bar":
                fill.Color = Ebony.WithAlpha(alpha);
                c.DrawRoundRect(-s * 1.1f, y - (s * 0.45f), s * 2.2f, s * 0.9f, 0.03f, 0.03f, fill);
                using (var text = new SKPaint { IsAntialias = true, Color = Ivory.WithAlpha(alpha) })
                {
                    ArtFonts.DrawCentred(c, "BAR", 0f, y, s * 0.62f, text, yUp: true);
                }

                break;
            case "seven":
                using (var text = new SKPaint { IsAntialias = true, Color = CasinoRed.WithAlpha(alpha) })
                using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.02f, Color = Gold.WithAlpha(alpha) })
                {
                    // The gold outline goes first, so the red digit drawn over it covers the inner
                    // half of the stroke and leaves a thin rim outside.
                    ArtFonts.DrawCentred(c, "7", 0f, y, s * 1.5f, rim, yUp: true);
                    ArtFonts.DrawCentred(c, "7", 0f, y, s * 1.5f, text, yUp: true);
                }

                break;
            case "diamond":
                fill.Color = new SKColor(0x40, 0x9C, 0xF0, alpha);
                Fill(c, gem =>
                {
                    gem.MoveTo(0f, y + s);
                    gem.LineTo(s * 0.8f, y);
                    gem.LineTo(0f, y - s);
                    gem.LineTo(-s * 0.8f, y);
                    gem.Close();
                }, fill, edge);

                break;
            case "horseshoe":
                using (var shoe = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.38f, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x8C, 0x90, 0x98, alpha) })
                {
                    // The stroke is centred on a radius of 0.75s and is 0.38s wide, so the shoe
                    // reaches 0.94s and stays within the size of the other symbols.
                    c.DrawArc(new SKRect(-s * 0.75f, y - (s * 0.75f), s * 0.75f, y + (s * 0.75f)), 200f, 300f, false, shoe);
                }

                break;
            case "star":
                using (var star = PathShapes.Star(new Vector2(0f, y), s, s * 0.45f, 5))
                {
                    fill.Color = new SKColor(0xFF, 0xA8, 0x10, alpha);
                    c.DrawPath(star, fill);
                    c.DrawPath(star, edge);
                }

                break;
            // "coin" has no case of its own and is drawn here. A new name in ReelSymbols without a
            // matching case also shows as a coin rather than failing.
            default:
                fill.Color = Gold.WithAlpha(alpha);
                c.DrawCircle(0f, y, s, fill);
                c.DrawCircle(0f, y, s, edge);
                using (var text = new SKPaint { IsAntialias = true, Color = new SKColor(0x6A, 0x48, 0x08, alpha) })
                {
                    ArtFonts.DrawCentred(c, "$", 0f, y, s * 1.1f, text, yUp: true);
                }

                break;
        }
    }

    private static Sprite PaintCabinet()
    {
        var half = new Vector2(1.18f, 0.66f);
        return SkiaTextures.PaintInUnits("jackpot-cabinet", -half, half, c =>
        {
            // Even-odd filling is what opens the windows: a point inside a window lies within two
            // outlines and is left unpainted. The windows must therefore not overlap each other,
            // or the shared area would turn gold again. They are 0.6 wide with centres 0.68 apart,
            // which leaves bars of 0.08.
            using var builder = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
            builder.AddRoundRect(new SKRect(-half.X, -half.Y, half.X, half.Y), 0.16f, 0.16f);
            foreach (var w in ReelWindowCentres)
            {
                builder.AddRect(new SKRect(w.X - (ReelWindow.X / 2f), w.Y - (ReelWindow.Y / 2f), w.X + (ReelWindow.X / 2f), w.Y + (ReelWindow.Y / 2f)), SKPathDirection.CounterClockwise);
            }

            using var body = builder.Detach();
            using var gold = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, half.Y), new SKPoint(0, -half.Y), [new SKColor(0xFF, 0xE8, 0x90), Gold, new SKColor(0x8A, 0x60, 0x14)], SKShaderTileMode.Clamp),
            };
            c.DrawPath(body, gold);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.03f, Color = new SKColor(0x5A, 0x3A, 0x08) };
            // Stroking the same path outlines the three windows as well as the outer edge.
            c.DrawPath(body, rim);

            // Window glass: a soft shade top and bottom so the strip looks curved.
            foreach (var w in ReelWindowCentres)
            {
                // With y up, the top edge has the larger y: for a centre of -0.05 and a height of
                // 0.84, top is 0.37 and bottom is -0.47. DrawRect below starts from bottom because
                // its height extends towards +y.
                var top = w.Y + (ReelWindow.Y / 2f);
                var bottom = w.Y - (ReelWindow.Y / 2f);
                // The black fades from alpha 120 at either edge to nothing between 30% and 70% of
                // the height. It is painted into the open windows, so the middle stays clear while
                // the edges shade whatever is drawn behind the cabinet.
                using var glass = new SKPaint
                {
                    Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [new SKColor(0, 0, 0, 120), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 120)], [0f, 0.3f, 0.7f, 1f], SKShaderTileMode.Clamp),
                };
                c.DrawRect(w.X - (ReelWindow.X / 2f), bottom, ReelWindow.X, ReelWindow.Y, glass);
            }

            // The pay line across the windows.
            using var payLine = new SKPaint { IsAntialias = true, Color = CasinoRed.WithAlpha(170), StrokeWidth = 0.018f };
            // The line takes its height from the first window alone, which works because all three
            // centres share y = -0.05. Give a window another height and the line no longer crosses
            // its middle.
            c.DrawLine(-half.X + 0.08f, ReelWindowCentres[0].Y, half.X - 0.08f, ReelWindowCentres[0].Y, payLine);
            using var lamp = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF6, 0xC8) };
            for (var i = 0; i < 11; i++)
            {
                // Eleven lamps have ten gaps, hence the division by 10: from x = -1.04 in steps of
                // 0.208 to 1.04, with lamp 5 at the centre. The second call repeats the row along
                // the bottom.
                c.DrawCircle(-half.X + 0.14f + (i * ((half.X * 2f) - 0.28f) / 10f), half.Y - 0.08f, 0.028f, lamp);
                c.DrawCircle(-half.X + 0.14f + (i * ((half.X * 2f) - 0.28f) / 10f), -half.Y + 0.08f, 0.028f, lamp);
            }
        });
    }

    private static Sprite PaintCards()
    {
        // Half extents of 1.12 by 0.39 for four cards side by side.
        var half = new Vector2(CardWidth * CardFaces / 2f, CardHeight / 2f);
        return SkiaTextures.PaintInUnits("jackpot-cards", -half, half, c =>
        {
            for (var f = 0; f < CardFaces; f++)
            {
                // Centre of card f, counted from the left edge: -0.84, -0.28, 0.28 and 0.84.
                var x = -half.X + (CardWidth * (f + 0.5f));
                using var paper = new SKPaint { IsAntialias = true, Color = Ivory };
                // The inset of 0.015 on each side leaves an unpainted gap of 0.03 between
                // neighbouring cards, so a crop of exactly one cell shows the rounded corners
                // whole.
                c.DrawRoundRect(x - (CardWidth / 2f) + 0.015f, -half.Y + 0.015f, CardWidth - 0.03f, CardHeight - 0.03f, 0.05f, 0.05f, paper);
                using var border = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.012f, Color = Gold };
                c.DrawRoundRect(x - (CardWidth / 2f) + 0.04f, -half.Y + 0.04f, CardWidth - 0.08f, CardHeight - 0.08f, 0.035f, 0.035f, border);
                var red = f % 2 == 1;
                using var ink = new SKPaint { IsAntialias = true, Color = red ? CasinoRed : Ebony };
                // A large suit in the lower half, then the same shape at half the size in the
                // upper left. Both lie inside the gold border, which runs 0.04 in from the cell's
                // edge.
                DrawSuit(c, f, x, -0.2f, 0.08f, ink);
                DrawSuit(c, f, x - 0.15f, 0.25f, 0.04f, ink);
            }
        });
    }

    /// <summary>
    /// Builds a suit around (x, y) as multiples of r, so one outline serves both sizes on the card.
    /// The caller owns the canvas and the ink; only the path is created and disposed here.
    /// </summary>
    private static void DrawSuit(SKCanvas c, int suit, float x, float y, float r, SKPaint ink)
    {
        using var path = new SKPathBuilder();
        switch (suit)
        {
            case 0:
                // A spade: a point up, two lobes and a foot.
                path.MoveTo(x, y + (r * 1.3f));
                path.CubicTo(x + (r * 1.6f), y + (r * 0.2f), x + (r * 0.9f), y - (r * 0.9f), x, y - (r * 0.3f));
                path.CubicTo(x - (r * 0.9f), y - (r * 0.9f), x - (r * 1.6f), y + (r * 0.2f), x, y + (r * 1.3f));
                // The foot is a second outline overlapping the lobes. Its points run the same way
                // round as theirs, so the default winding fill keeps the overlap solid; reversing
                // their order would cut a notch there.
                path.MoveTo(x, y - (r * 0.2f));
                path.LineTo(x + (r * 0.4f), y - (r * 1.1f));
                path.LineTo(x - (r * 0.4f), y - (r * 1.1f));
                path.Close();
                break;
            case 1:
                // The lowest point comes first because y is up: the curves rise from the tip at y
                // - 1.2r over the right lobe to the dip at y + 0.5r, then return over the left
                // one.
                path.MoveTo(x, y - (r * 1.2f));
                path.CubicTo(x + (r * 1.7f), y, x + (r * 0.8f), y + (r * 1.4f), x, y + (r * 0.5f));
                path.CubicTo(x - (r * 0.8f), y + (r * 1.4f), x - (r * 1.7f), y, x, y - (r * 1.2f));
                break;
            case 2:
                path.MoveTo(x, y + (r * 1.3f));
                path.LineTo(x + (r * 0.9f), y);
                path.LineTo(x, y - (r * 1.3f));
                path.LineTo(x - (r * 0.9f), y);
                path.Close();
                break;
            // Three circles and a foot for suit 3, and for any other number outside 0 to 2.
            default:
                path.AddCircle(x, y + (r * 0.6f), r * 0.55f);
                path.AddCircle(x - (r * 0.6f), y - (r * 0.1f), r * 0.55f);
                path.AddCircle(x + (r * 0.6f), y - (r * 0.1f), r * 0.55f);
                path.MoveTo(x, y);
                path.LineTo(x + (r * 0.35f), y - (r * 1.1f));
                path.LineTo(x - (r * 0.35f), y - (r * 1.1f));
                path.Close();
                break;
        }

        using var shape = path.Detach();
        c.DrawPath(shape, ink);
    }

    /// <summary>
    /// Builds one path through the callback and draws it with paint, then with edge if one is
    /// given. The edge goes second so the fill cannot cover its inner half. Both paints stay the
    /// caller's to dispose.
    /// </summary>
    private static void Fill(SKCanvas c, Action<SKPathBuilder> build, SKPaint paint, SKPaint? edge = null)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        using var path = builder.Detach();
        c.DrawPath(path, paint);
        if (edge != null)
        {
            c.DrawPath(path, edge);
        }
    }

    private static Sprite PaintDie()
    {
        var half = new Vector2(DieSize / 2f, DieSize * 3f);
        return SkiaTextures.PaintInUnits("jackpot-die", -half, half, c =>
        {
            for (var face = 1; face <= 6; face++)
            {
                // Centre of a face counted down from the top. Faces start at 1, so the offset is
                // face - 0.5: face 1 is at 1.26 - 0.21 = 1.05, face 6 at -1.05.
                var cy = half.Y - (DieSize * (face - 0.5f));
                using var body = new SKPaint { IsAntialias = true, Color = Ivory };
                c.DrawRoundRect(-half.X + 0.02f, cy - (DieSize / 2f) + 0.02f, DieSize - 0.04f, DieSize - 0.04f, 0.07f, 0.07f, body);
                using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.015f, Color = new SKColor(0x90, 0x84, 0x70) };
                c.DrawRoundRect(-half.X + 0.02f, cy - (DieSize / 2f) + 0.02f, DieSize - 0.04f, DieSize - 0.04f, 0.07f, 0.07f, rim);
                using var pip = new SKPaint { IsAntialias = true, Color = face == 1 ? CasinoRed : Ebony };
                foreach (var (px, py) in Pips(face))
                {
                    // Turns a grid place of -1, 0 or 1 into an offset of 0.42 × 0.26 ≈ 0.109 from
                    // the face's centre. Scaling both by DieSize keeps the pattern when the die is
                    // resized.
                    c.DrawCircle(px * DieSize * 0.26f, cy + (py * DieSize * 0.26f), DieSize * 0.075f, pip);
                }
            }
        });
    }

    /// <summary>
    /// Pip places on a grid from -1 to 1 with y up, left for the caller to scale. Any face outside
    /// 1 to 5 gets the six, so the caller must keep to the range.
    /// </summary>
    private static IEnumerable<(float X, float Y)> Pips(int face) => face switch
    {
        1 => [(0, 0)],
        2 => [(-1, 1), (1, -1)],
        3 => [(-1, 1), (0, 0), (1, -1)],
        4 => [(-1, 1), (1, 1), (-1, -1), (1, -1)],
        5 => [(-1, 1), (1, 1), (0, 0), (-1, -1), (1, -1)],
        _ => [(-1, 1), (1, 1), (-1, 0), (1, 0), (-1, -1), (1, -1)],
    };

    private static Sprite PaintWheel()
    {
        // Leaves 0.08 beyond the pockets, enough for the rim at 0.06 with 0.02 to spare for its
        // smooth edge.
        var m = WheelRadius + 0.08f;
        return SkiaTextures.PaintInUnits("jackpot-wheel", new Vector2(-m, -m), new Vector2(m, m), c =>
        {
            using var rimPaint = new SKPaint { IsAntialias = true, Color = new SKColor(0x6A, 0x3A, 0x14) };
            c.DrawCircle(0, 0, WheelRadius + 0.06f, rimPaint);
            using var goldRing = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.025f, Color = Gold };
            c.DrawCircle(0, 0, WheelRadius + 0.045f, goldRing);
            const float step = 360f / Pockets;
            var rect = new SKRect(-WheelRadius, -WheelRadius, WheelRadius, WheelRadius);
            for (var i = 0; i < Pockets; i++)
            {
                // PocketColor keeps neighbours different all round the ring: 12 is Ebony, 13
                // Emerald, 14 CasinoRed and 0 Ebony again. Going by parity alone would make 14 the
                // same colour as pocket 0 beside it.
                using var pocket = new SKPaint { IsAntialias = true, Color = PocketColor(i) };
                // Starting half a step early centres the wedge on its angle: pocket 0 covers -12
                // to 12 degrees. Angles grow counterclockwise because y is up, which agrees with
                // the cosine and sine used for the numbers.
                c.DrawArc(rect, (i * step) - (step / 2f), step, true, pocket);
                using var numberPaint = new SKPaint { IsAntialias = true, Color = Ivory };
                var a = MathHelper.ToRadians(i * step);
                // The number sits at 0.8 of the radius, 0.44 from the centre, and turns with its
                // pocket: pocket 5 at 120 degrees is rotated by 30.
                ArtFonts.DrawCentred(c, i.ToString(System.Globalization.CultureInfo.InvariantCulture), MathF.Cos(a) * WheelRadius * 0.8f, MathF.Sin(a) * WheelRadius * 0.8f, 0.075f, numberPaint, yUp: true, rotationDegrees: (i * step) - 90f);
            }

            using var spoke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.012f, Color = Gold };
            for (var i = 0; i < Pockets; i++)
            {
                // Spokes run along the borders between pockets, half a step past each centre: 12,
                // 36 and so on to 348 degrees. They have a loop of their own because a wedge
                // painted later would cover half of a spoke already drawn.
                var a = MathHelper.ToRadians((i * step) + (step / 2f));
                c.DrawLine(MathF.Cos(a) * WheelRadius * 0.45f, MathF.Sin(a) * WheelRadius * 0.45f, MathF.Cos(a) * WheelRadius, MathF.Sin(a) * WheelRadius, spoke);
            }

            // The hub is painted last to cover the middle, where the wedges meet. Its radius of
            // 0.45 × WheelRadius is also where the spokes begin, so the two must change together.
            using var hub = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(-0.05f, 0.05f), WheelRadius * 0.5f, [new SKColor(0xFF, 0xEC, 0xA0), Gold, new SKColor(0x7A, 0x50, 0x10)], SKShaderTileMode.Clamp),
            };
            c.DrawCircle(0, 0, WheelRadius * 0.45f, hub);
            c.DrawCircle(0, 0, WheelRadius * 0.45f, goldRing);
        });
    }

    private static Sprite PaintMarker()
    {
        var m = WheelRadius;
        // The corners are uneven because the origin is the wheel's centre, not the middle of the
        // picture; rotating about it carries the pearl round the ring.
        return SkiaTextures.PaintInUnits("jackpot-wheel-marker", new Vector2(-0.1f, -0.12f), new Vector2(m, 0.12f), c =>
        {
            // White and light grey are used throughout so that a tint applied when drawing sets
            // the colour.
            using var arm = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(200), StrokeWidth = 0.03f, StrokeCap = SKStrokeCap.Round };
            c.DrawLine(0f, 0f, WheelRadius * 0.62f, 0f, arm);
            using var glow = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(90) };
            // The pearl stands at 0.8 of the radius, the same 0.44 as the pocket numbers. The
            // glow's radius of 0.1 takes it to 0.54, just inside the sprite's right edge at 0.55.
            c.DrawCircle(WheelRadius * 0.8f, 0f, 0.1f, glow);
            using var pearl = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint((WheelRadius * 0.8f) - 0.02f, 0.02f), 0.07f, [SKColors.White, new SKColor(0xD8, 0xD8, 0xD8)], SKShaderTileMode.Clamp),
            };
            c.DrawCircle(WheelRadius * 0.8f, 0f, 0.065f, pearl);
        });
    }

    private static Sprite PaintGaugeFrame()
    {
        var half = (GaugeSize / 2f) + new Vector2(0.04f);
        return SkiaTextures.PaintInUnits("jackpot-gauge", -half, half, c =>
        {
            using var back = new SKPaint { IsAntialias = true, Color = new SKColor(0x08, 0x1C, 0x10, 220) };
            c.DrawRoundRect(-half.X, -half.Y, half.X * 2f, half.Y * 2f, 0.08f, 0.08f, back);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.025f, Color = Gold };
            c.DrawRoundRect(-half.X + 0.015f, -half.Y + 0.015f, (half.X * 2f) - 0.03f, (half.Y * 2f) - 0.03f, 0.07f, 0.07f, rim);

            // A tick every ten balls, so the fill reads against a scale.
            using var tick = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.02f, Color = new SKColor(Gold.Red, Gold.Green, Gold.Blue, 150) };
            for (var i = 1; i < 10; i++)
            {
                // Ticks divide GaugeSize.X, not the slightly wider frame: i = 1 gives -1.25 + 0.25
                // = -1 and i = 5 gives 0. The loop leaves out both ends, where the rim already
                // marks the limits.
                var x = -GaugeSize.X / 2f + (GaugeSize.X * i / 10f);
                c.DrawLine(x, -half.Y + 0.04f, x, -half.Y + 0.12f, tick);
                c.DrawLine(x, half.Y - 0.04f, x, half.Y - 0.12f, tick);
            }
        });
    }

    private static Sprite PaintGaugeBar()
    {
        // The bar is 0.06 smaller than GaugeSize both ways, so at full scale it leaves a margin of
        // 0.03 all round if its left end is placed 0.03 inside the gauge.
        var h = GaugeSize.Y - 0.06f;
        return SkiaTextures.PaintInUnits("jackpot-gauge-bar", new Vector2(0f, -h / 2f), new Vector2(GaugeSize.X - 0.06f, h / 2f), c =>
        {
            using var bar = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, h / 2f), new SKPoint(0, -h / 2f), [new SKColor(0xFF, 0xF4, 0xB0), Gold, new SKColor(0xB0, 0x70, 0x10)], SKShaderTileMode.Clamp),
            };
            // A corner radius of half the height makes both ends semicircles. Scaling x squeezes
            // these ends along with the bar, so they look flatter when the gauge is nearly empty.
            c.DrawRoundRect(0f, -h / 2f, GaugeSize.X - 0.06f, h, h / 2f, h / 2f, bar);
        });
    }
}
