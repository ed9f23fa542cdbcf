using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;

namespace Pinball.Game.UI.Flow;

/// <summary>
/// A full-screen masked cover: where the mask value is above a mask pixel's grey level the screen shows the mask
/// colour, elsewhere the scene. At 0 the scene is fully visible, at 1 fully covered. While enabled it draws on a
/// canvas of its own above every other one; disabled, it draws nothing.
/// </summary>
/// <remarks>
/// The host has no image effects, so the cover is a texture thresholded from the mask on the CPU at a quarter of the
/// canvas resolution and stretched over the screen; a soft edge of a few grey levels keeps the scaled-up border smooth.
/// The pixels are only computed when a host draws the cover, never in headless runs.
/// </remarks>
public sealed class MaskTransition : Component
{
    /// <summary>Sorting order of the cover's canvas: above the dialogs and the loading panel.</summary>
    public const int SortingOrder = 1000;

    /// <summary>Width of the soft edge in grey levels (0..1).</summary>
    public const float Softness = 0.08f;

    /// <summary>Canvas pixels per cover pixel.</summary>
    public const int Downscale = 4;

    private Texture? maskTexture;
    private float maskValue;
    private Color maskColor = Color.Black;
    private bool invert;
    private GameObject? overlay;
    private UiImage? cover;
    private Texture? coverTexture;
    private Sprite? coverSprite;
    private Texture? sampledMask;
    private byte[]? greys;

    /// <summary>The greyscale mask; null for the effect's own (<see cref="TransitionMasks.Default"/>).</summary>
    public Texture? MaskTexture
    {
        get => maskTexture;
        set
        {
            maskTexture = value;
            Refresh(repaint: true);
        }
    }

    /// <summary>0 shows the scene, 1 covers it; values outside are clamped.</summary>
    public float MaskValue
    {
        get => maskValue;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v != maskValue)
            {
                maskValue = v;
                Refresh(repaint: true);
            }
        }
    }

    /// <summary>The colour the cover shows.</summary>
    public Color MaskColor
    {
        get => maskColor;
        set
        {
            maskColor = value;
            Refresh(repaint: false);
        }
    }

    /// <summary>Reads the mask the other way round: dark pixels are uncovered first.</summary>
    public bool Invert
    {
        get => invert;
        set
        {
            invert = value;
            Refresh(repaint: true);
        }
    }

    /// <summary>The image that draws the cover (for hosts and tests); inactive while nothing is covered.</summary>
    public UiImage? Cover => cover;

    /// <summary>The share 0..1 of the cover's alpha at a mask grey level for a mask value: 1 is fully covered.</summary>
    public static float Coverage(float value, float grey)
    {
        if (value <= 0f)
        {
            return 0f;
        }

        if (value >= 1f)
        {
            return 1f;
        }

        return Math.Clamp(((value * (1f + Softness)) - grey) / Softness, 0f, 1f);
    }

    protected override void Awake() => BuildOverlay();

    protected override void OnEnable() => Refresh(repaint: true);

    protected override void OnDisable() => overlay?.SetActive(false);

    protected override void OnDestroy()
    {
        if (overlay != null && !overlay.IsDestroyed)
        {
            Destroy(overlay);
        }
    }

    private void BuildOverlay()
    {
        var canvasSize = GameObject.Scene.CanvasSize;
        overlay = new GameObject(Runtime, Name + " Cover");
        overlay.AddComponent<Canvas>().SortingOrder = SortingOrder;
        overlay.AddComponent<UiRect>().Stretch = true;
        cover = overlay.AddComponent<UiImage>();
        cover.RaycastTarget = false;
        cover.Color = maskColor;

        var width = Math.Max(1, (int)MathF.Round(canvasSize.X / Downscale));
        var height = Math.Max(1, (int)MathF.Round(canvasSize.Y / Downscale));
        coverTexture = new Texture(Name + "-cover", width, height, () => PaintCover(width, height));
        coverSprite = new Sprite(coverTexture, pixelsPerUnit: 100f / Downscale);
        overlay.SetActive(false);
    }

    private void Refresh(bool repaint)
    {
        if (overlay == null || cover == null)
        {
            return;
        }

        cover.Color = maskColor;
        var shown = IsActiveAndEnabled && maskValue > 0f;
        overlay.SetActive(shown);
        if (!shown)
        {
            return;
        }

        // Fully covered needs no mask: a plain rectangle, ready before any mask is painted.
        cover.Sprite = maskValue >= 1f ? null : coverSprite;
        if (repaint && cover.Sprite != null)
        {
            coverTexture!.Invalidate();
        }
    }

    private byte[] PaintCover(int width, int height)
    {
        var mask = maskTexture ?? TransitionMasks.Default;
        var levels = GreysOf(mask);
        var value = maskValue;
        var pixels = new byte[width * height * 4];

        // Cover-fit: the mask is scaled to fill the screen and cropped, so its pattern keeps its shape.
        var scale = MathF.Max((float)width / mask.Width, (float)height / mask.Height);
        var offsetX = (mask.Width - (width / scale)) * 0.5f;
        var offsetY = (mask.Height - (height / scale)) * 0.5f;
        for (var y = 0; y < height; y++)
        {
            var my = offsetY + ((y + 0.5f) / scale) - 0.5f;
            for (var x = 0; x < width; x++)
            {
                var mx = offsetX + ((x + 0.5f) / scale) - 0.5f;
                var grey = Sample(levels, mask.Width, mask.Height, mx, my);
                if (invert)
                {
                    grey = 1f - grey;
                }

                var a = (byte)MathF.Round(Coverage(value, grey) * 255f);
                var i = ((y * width) + x) * 4;
                pixels[i] = a;
                pixels[i + 1] = a;
                pixels[i + 2] = a;
                pixels[i + 3] = a;
            }
        }

        return pixels;
    }

    private byte[] GreysOf(Texture mask)
    {
        if (greys != null && ReferenceEquals(sampledMask, mask))
        {
            return greys;
        }

        var rgba = mask.GetPixels();
        var levels = new byte[mask.Width * mask.Height];
        for (var i = 0; i < levels.Length; i++)
        {
            // Premultiplied: undo the alpha so a translucent mask still reads as its grey.
            var a = rgba[(i * 4) + 3];
            var r = rgba[i * 4];
            levels[i] = a == 0 ? (byte)0 : (byte)Math.Min(255, r * 255 / a);
        }

        sampledMask = mask;
        greys = levels;
        return levels;
    }

    private static float Sample(byte[] levels, int width, int height, float x, float y)
    {
        x = Math.Clamp(x, 0f, width - 1);
        y = Math.Clamp(y, 0f, height - 1);
        var x0 = (int)x;
        var y0 = (int)y;
        var x1 = Math.Min(x0 + 1, width - 1);
        var y1 = Math.Min(y0 + 1, height - 1);
        var fx = x - x0;
        var fy = y - y0;
        float At(int px, int py) => levels[(py * width) + px] / 255f;
        var top = At(x0, y0) + ((At(x1, y0) - At(x0, y0)) * fx);
        var bottom = At(x0, y1) + ((At(x1, y1) - At(x0, y1)) * fx);
        return top + ((bottom - top) * fy);
    }
}
