/*
 * Builds the named scenes that a child process draws and saves as a picture. RenderChild registers
 * Build as the scene's loader, and Build sets the canvas and camera, adds the quit counter and
 * then hands over to one method for each kind of scene. These methods place objects at fixed spots
 * through AddSprite and AddImage, with plain colours that can be recognised in a screenshot. The
 * public colours, sizes and positions are shared with the tests, while other coordinates are
 * repeated there as numbers, so moving an object may mean changing a test too.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;

namespace Pinball.Render.Tests;

/// <summary>
/// The scenes the render tests photograph, built in code. The camera shows 100 canvas pixels per world unit with the
/// world origin at the canvas centre, so tests can say where things must appear without asking the host.
/// </summary>
internal static class RenderScenes
{
    public static readonly Color Background = new(20, 70, 50);
    public static readonly Color Red = new(230, 30, 30);
    public static readonly Color Yellow = new(240, 220, 20);
    public static readonly Color Panel = new(40, 80, 200);
    /// <summary>
    /// The smoke label spells this colour out as #FFC800 in its text, so the two must change
    /// together.
    /// </summary>
    public static readonly Color Gold = new(255, 200, 0);
    public static readonly Color Green = new(40, 200, 60);
    public static readonly Color Blue = new(30, 60, 230);
    public static readonly Color Orange = new(250, 130, 20);
    public static readonly Color Purple = new(160, 60, 200);
    public static readonly Color Cyan = new(30, 200, 220);

    /// <summary>The smoke scene's sprite: red on its left half, yellow on its right, one unit square.</summary>
    public static readonly Vector2 SmokeSpriteAt = new(-2.5f, 1.5f);

    /// <summary>The smoke scene's panel in canvas pixels: 400 x 200, centred, 80 above the bottom.</summary>
    public static readonly Vector2 PanelSize = new(400, 200);

    /// <summary>
    /// Measured up from the canvas bottom, so the panel covers y 80 to 280.
    /// </summary>
    public const float PanelBottom = 80;

    /// <summary>
    /// In canvas pixels. On screen it shrinks with the window: a 720 x 1280 canvas in a 360 x 640
    /// window gives a line of 32 pixels.
    /// </summary>
    public const float LabelFontSize = 64;

    public static void Build(string name, Runtime runtime, Scene scene, Vector2 canvas)
    {
        scene.CanvasSize = canvas;
        var camera = new GameObject(runtime, "Camera").AddComponent<Camera>();
        // The size is half the visible height in world units. A canvas 1280 high gives 6.4, so
        // 12.8 units span 1280 pixels, which is 100 pixels to the unit.
        camera.OrthographicSize = canvas.Y / 200f;
        camera.BackgroundColor = Background;
        // Added for every scene, because RenderChild looks the probe up right after loading and
        // reads its count once the host has closed.
        camera.GameObject.AddComponent<QuitProbe>();
        switch (name)
        {
            case "smoke":
                Smoke(runtime);
                break;
            case "sleepy":
                // The smoke scene of a player who turned "Never Sleep" off.
                Smoke(runtime);
                runtime.Screen.SleepTimeout = Pinball.Game.UI.Settings.ScreenSleep.SystemSetting;
                break;
            case "world":
                World(runtime);
                break;
            case "ui":
                Ui(runtime);
                break;
            case "texture":
                TextureWindows(runtime);
                break;
            case "particles":
                Particles(runtime);
                break;
            default:
                // An unknown name fails here, before a picture of the bare background could be
                // taken for a result.
                throw new ArgumentException($"No render scene {name}.", nameof(name));
        }
    }

    private static void Smoke(Runtime runtime)
    {
        // The sprite sits left of and above the centre, so a picture turned upside down or
        // mirrored would show it in a place where the tests expect background.
        AddSprite(runtime, "Sprite", TestTextures.Halves("halves", 100, 100, Red, Yellow), SmokeSpriteAt);

        var canvas = new GameObject(runtime, "Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new GameObject(runtime, "Panel", canvas);
        var rect = panel.AddComponent<UiRect>();
        // Anchor and pivot are both at the bottom centre, so the position below is simply the gap
        // under the panel, and the panel stays centred on a canvas of any width.
        rect.Anchor = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.Size = PanelSize;
        panel.Transform.LocalPosition = new Vector2(0, PanelBottom);
        panel.AddComponent<UiImage>().Color = Panel;

        var label = new GameObject(runtime, "Label", panel);
        // Stretching makes the label as large as its parent panel, and the tests look for the text
        // in the middle of that panel.
        label.AddComponent<UiRect>().Stretch = true;
        var text = label.AddComponent<UiText>();
        // SC has no tag and takes the white set below, while ORE takes the tag's gold. The tests
        // tell the two runs apart by these colours.
        text.Text = "SC<color=#FFC800>ORE</color>";
        text.FontSize = LabelFontSize;
        text.Bold = true;
        text.Color = Color.White;
    }

    private static void World(Runtime runtime)
    {
        var halves = TestTextures.Halves("halves", 100, 100, Red, Yellow);
        AddSprite(runtime, "Plain", halves, new Vector2(-2, 3));
        AddSprite(runtime, "Flipped", halves, new Vector2(2, 3)).FlipX = true;

        var white = TestTextures.Solid("white", 10, 10, Color.White);
        var bar = AddSprite(runtime, "Bar", white, new Vector2(0, -1));
        bar.Size = new Vector2(2f, 0.5f);
        bar.Color = Green;
        // After the quarter turn the 2 x 0.5 bar reaches from y -2 to 0 and only 0.25 to either
        // side, so a point 0.8 to the right shows background.
        bar.Transform.Rotation = 90f;

        // Made first but ordered higher: it must still end up on top.
        AddSprite(runtime, "Top", TestTextures.Solid("top", 40, 40, Color.White), new Vector2(0, -4.5f)).SortingOrder = 5;
        AddSprite(runtime, "Under", TestTextures.Solid("under", 100, 100, Blue), new Vector2(0, -4.5f)).SortingOrder = 0;

        // Half-strength tints: the sums below only hold with premultiplied colour.
        var glow = AddSprite(runtime, "Glow", white, new Vector2(-2, -3));
        // Alpha 128 lets about half of the 200 through, so additive drawing raises the
        // background's green by 100, from 70 to 170.
        glow.Color = new Color(0, 200, 0, 128);
        glow.Additive = true;
        AddSprite(runtime, "Veil", white, new Vector2(2, -3)).Color = new Color(255, 255, 255, 128);

        var caption = new GameObject(runtime, "Caption").AddComponent<TextRenderer>();
        caption.Transform.Position = new Vector2(0, 5.5f);
        caption.Text = "WORLD";
        caption.Size = 0.6f;
    }

    private static void Ui(Runtime runtime)
    {
        var canvas = new GameObject(runtime, "Canvas");
        canvas.AddComponent<Canvas>();
        // The offset counts from the canvas centre, so on a 720 x 1280 canvas this image is
        // centred at (360, 1040) and spans x 210 to 510. Half filled, it stops at x 360.
        AddImage(runtime, canvas, "Horizontal", new Vector2(0, 400), new Vector2(300, 100), Orange, FillMethod.Horizontal, 0.5f);
        AddImage(runtime, canvas, "Vertical", new Vector2(-200, 0), new Vector2(100, 300), Purple, FillMethod.Vertical, 0.5f);
        AddImage(runtime, canvas, "Radial", new Vector2(150, 0), new Vector2(200, 200), Cyan, FillMethod.Radial360, 0.25f);

        // The border tells the slicing to keep 10 pixels on each side. Merely stretched from 30 to
        // 300 pixels, the side frames would grow to 100.
        var frame = new Sprite(TestTextures.Framed("frame", 30, 10, Red, Blue)) { Border = new Vector4(10, 10, 10, 10) };
        var sliced = AddImage(runtime, canvas, "Sliced", new Vector2(0, -400), new Vector2(300, 100), Color.White);
        sliced.Sprite = frame;
        sliced.Sliced = true;

        var wide = AddImage(runtime, canvas, "Aspect", new Vector2(200, -150), new Vector2(200, 200), Color.White);
        wide.Sprite = new Sprite(TestTextures.Halves("wide", 100, 50, Red, Yellow));
        // The picture is twice as wide as high, so in the 200 x 200 square it becomes a band 100
        // high, from y 440 to 540, with background above and below.
        wide.PreserveAspect = true;

        var title = new GameObject(runtime, "Title", canvas);
        title.AddComponent<UiRect>().Size = new Vector2(600, 80);
        title.Transform.LocalPosition = new Vector2(0, 560);
        var label = title.AddComponent<UiText>();
        label.Text = "OUTLINED";
        label.FontSize = 56;
        label.Bold = true;
        label.Outline = Red;
        label.Shadow = Color.Black;

        var faded = AddImage(runtime, canvas, "Faded", new Vector2(-200, 400), new Vector2(150, 100), Color.White);
        // The image itself is opaque white, so only the group's alpha of 0 can make it vanish.
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
    }

    /// <summary>The four bands every texture-window sprite is made of, in their own order.</summary>
    public static readonly Color[] Bands = [Red, Yellow, Green, Blue];

    /// <summary>Centre of the firework burst in world units.</summary>
    public static readonly Vector2 FireworkAt = new(0f, 2f);

    private static void TextureWindows(Runtime runtime)
    {
        var bands = TestTextures.Bands("bands", 100, 20, false, Bands);

        // The same bands in the middle of a strip of other colours: wrapping must stay inside the sprite's region.
        var atlas = TestTextures.Bands("atlas", 200, 20, false, [Purple, Cyan, .. Bands, Orange, Purple]);
        // Eight colours share 200 pixels, 25 each, so the region from 50 to 150 holds exactly the
        // four bands, with cyan just before it and orange just after.
        var inAtlas = new Sprite(atlas, new Rectangle(50, 0, 100, 20));
        var rows = TestTextures.Bands("rows", 20, 100, true, Bands);

        SpriteRenderer Strip(string name, Sprite sprite, Vector2 at, Vector2 size)
        {
            var r = AddSprite(runtime, name, bands, at);
            // Replaces the sprite that AddSprite has just made from the plain bands, so each strip
            // can show its own texture or region.
            r.Sprite = sprite;
            r.Size = size;
            return r;
        }

        var wide = new Vector2(2f, 0.5f);
        Strip("Plain", new Sprite(bands), new Vector2(0, 4.5f), wide);
        // A quarter of the region is one whole band, so the strip moves by a full colour and the
        // band pushed out at one end must return at the other, with no colour from the neighbours.
        Strip("Shifted", inAtlas, new Vector2(0, 3.5f), wide).UvOffset = new Vector2(0.25f, 0f);
        // A scale of 0.5 shows half of the region, two bands at double width. The scale of 2 on
        // the next strip shows the region twice, as eight narrow bands.
        Strip("Zoomed", new Sprite(bands), new Vector2(0, 2.5f), wide).UvScale = new Vector2(0.5f, 1f);
        Strip("Tiled", inAtlas, new Vector2(0, 1.5f), wide).UvScale = new Vector2(2f, 1f);
        // The bands are stacked here, so the same one-band shift is checked along y.
        Strip("Reel", new Sprite(rows), new Vector2(0, -1f), new Vector2(0.5f, 2f)).UvOffset = new Vector2(0f, 0.25f);
        // Combines a shift with a flip inside the atlas region, so that the two are also checked
        // against each other.
        var turned = Strip("Mirrored", inAtlas, new Vector2(0, -4f), wide);
        turned.UvOffset = new Vector2(0.25f, 0f);
        turned.FlipX = true;
    }

    private static void Particles(Runtime runtime)
    {
        // These sparks fly apart, unlike the still particles below, so only the burst's centre is
        // a fixed point.
        var firework = ParticlePresets.Firework(new GameObject(runtime, "Firework").AddComponent<ParticleEmitter>());
        firework.Burst(ParticlePresets.FireworkSparks, FireworkAt, Gold);

        // Particles that stay put for the whole run, to check colour, picture and turn exactly.
        ParticleEmitter Still(string name, Sprite? sprite, float rotation)
        {
            var e = new GameObject(runtime, name).AddComponent<ParticleEmitter>();
            e.Sprite = sprite;
            e.Speed = FloatRange.Exactly(0f);
            e.Lifetime = FloatRange.Exactly(600f);
            e.FadeStart = 1f;
            e.StartSize = FloatRange.Exactly(0.6f);
            e.StartRotation = FloatRange.Exactly(rotation);
            // Plain blending keeps the colours exact. Added to the background, cyan (30, 200, 220)
            // would come out as (50, 255, 255).
            e.Additive = false;
            return e;
        }

        Still("Square", null, 0f).Burst(1, new Vector2(2f, -3f), Cyan);
        var halves = new Sprite(TestTextures.Halves("halves", 100, 100, Red, Yellow));
        Still("Picture", halves, 0f).Burst(1, new Vector2(-2f, -3f), Color.White);
        // Half a turn swaps the halves, so yellow lands on the left and red on the right, the
        // reverse of the picture above it.
        Still("Turned", halves, 180f).Burst(1, new Vector2(-2f, -5f), Color.White);
    }

    /// <summary>
    /// Sets no size, so the sprite takes its own from the texture: 100 pixels make one world unit.
    /// Callers use the returned renderer to change size, colour, flip or order.
    /// </summary>
    private static SpriteRenderer AddSprite(Runtime runtime, string name, Texture texture, Vector2 at)
    {
        var go = new GameObject(runtime, name);
        go.Transform.Position = at;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(texture);
        return renderer;
    }

    private static UiImage AddImage(
        Runtime runtime,
        GameObject canvas,
        string name,
        Vector2 offsetFromCentre,
        Vector2 size,
        Color color,
        FillMethod? fill = null,
        float amount = 1f)
    {
        var go = new GameObject(runtime, name, canvas);
        var rect = go.AddComponent<UiRect>();
        rect.Size = size;
        go.Transform.LocalPosition = offsetFromCentre;
        var image = go.AddComponent<UiImage>();
        image.Color = color;
        // Without a fill method the image is drawn whole and the amount is ignored.
        if (fill is { } method)
        {
            image.Filled = true;
            image.FillMethod = method;
            image.FillAmount = amount;
        }

        return image;
    }
}
