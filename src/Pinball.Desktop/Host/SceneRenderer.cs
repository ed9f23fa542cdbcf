using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Pinball.Engine;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Texture = Pinball.Engine.Rendering.Texture;

namespace Pinball.Desktop.Host;

/// <summary>
/// Draws a frame: the active scene's canvas letterboxed into the back buffer, its background, the world through the
/// main camera, then the UI on top.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly QuadBatcher batch;
    private readonly TextureCache textures;
    private readonly TextDrawer text = new();
    private readonly WorldDrawer world = new();
    private readonly UiDrawer ui = new();
    private readonly List<UiGraphic> uiGraphics = new();
    private readonly List<Texture> visible = new();
    private Pinball.Engine.Core.Scene? shown;

    public SceneRenderer(GraphicsDevice device, ILogger log)
    {
        this.device = device;
        batch = new QuadBatcher(device);
        textures = new TextureCache(device, log);
    }

    /// <summary>The colour of the bars beside or above the canvas.</summary>
    public static Color BarColor { get; } = new(10, 10, 14);

    public void Draw(Runtime runtime)
    {
        var pp = device.PresentationParameters;
        var scene = runtime.Scenes.Active;
        var box = new Letterbox(scene.CanvasSize, pp.BackBufferWidth, pp.BackBufferHeight);

        // Pictures are painted and uploaded before anything is drawn: an upload waits for the GL to finish all the
        // drawing queued before it, which with a software driver costs milliseconds per texture mid-frame.
        CollectVisible(runtime);
        if (scene != shown)
        {
            shown = scene;
            textures.PaintAhead(visible);
        }

        textures.Upload(visible);
        visible.Clear();

        // A scissor left on from the last frame would limit the clear to the canvas.
        device.RasterizerState = RasterizerState.CullNone;
        device.Clear(BarColor);
        if (pp.BackBufferWidth <= 0 || pp.BackBufferHeight <= 0)
        {
            // Minimised: nothing to draw into.
            return;
        }

        text.SetScale(box.Scale);

        var viewport = box.Viewport;
        batch.Begin(pp.BackBufferWidth, pp.BackBufferHeight, viewport);
        var camera = scene.MainCamera ?? runtime.Scenes.Persistent.MainCamera;
        var background = camera?.BackgroundColor ?? scene.Background;
        batch.Rect(
            textures.White,
            new Vector2(viewport.Left, viewport.Top),
            new Vector2(viewport.Right, viewport.Bottom),
            Vector2.Zero,
            Vector2.One,
            new Color(background.R, background.G, background.B, (byte)255));

        if (camera != null && camera.IsActiveAndEnabled)
        {
            world.Draw(runtime, camera, box, batch, textures, text);
        }

        ui.Draw(runtime, box, batch, textures, text);
        batch.Flush();
        textures.EndFrame();
    }

    /// <summary>The textures the frame about to be drawn shows: the visible sprites' and the UI images'.</summary>
    private void CollectVisible(Runtime runtime)
    {
        CollectSprites(runtime.Scenes.Active);
        CollectSprites(runtime.Scenes.Persistent);
        UiTree.Collect(runtime, uiGraphics);
        foreach (var g in uiGraphics)
        {
            if (g is UiImage { Sprite: { } sprite } && g.EffectiveAlpha > 0f)
            {
                visible.Add(sprite.Texture);
            }
        }

        uiGraphics.Clear();
    }

    private void CollectSprites(Pinball.Engine.Core.Scene scene)
    {
        foreach (var go in scene.Objects)
        {
            var sprite = go.GetComponent<SpriteRenderer>();
            if (sprite is { IsVisible: true })
            {
                visible.Add(sprite.Sprite!.Texture);
            }
        }
    }

    public void Dispose()
    {
        batch.Dispose();
        textures.Dispose();
        text.Dispose();
    }
}
