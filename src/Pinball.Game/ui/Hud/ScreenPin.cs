using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;

namespace Pinball.Game.UI.Hud;

/// <summary>
/// Keeps a world object at a fixed point of the screen and at a fixed size in canvas pixels, whatever the main
/// camera does (screen-fit components change its size at start). The on-screen pause button uses it: it must be
/// a world collider for the touch ray, yet sit in the screen's corner like a UI control.
/// </summary>
public sealed class ScreenPin : Component
{
    /// <summary>Where the object's centre goes, in canvas pixels from the bottom left.</summary>
    public Vector2 CanvasPoint { get; set; }

    /// <summary>Height of the object's sprite on screen, in canvas pixels.</summary>
    public float PixelSize { get; set; } = 80f;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        var camera = GameObject.Scene.MainCamera;
        var sprite = GetComponent<SpriteRenderer>()?.Sprite;
        if (camera == null || sprite == null || camera.PixelsPerUnit <= 0)
        {
            return;
        }

        var position = camera.ScreenToWorldPoint(CanvasPoint);
        var scale = new Vector2(PixelSize / camera.PixelsPerUnit / sprite.WorldSize.Y);
        if (Transform.Position == position && Transform.LocalScale == scale)
        {
            return;
        }

        Transform.Position = position;
        Transform.LocalScale = scale;

        // Physics only follows transforms when it steps, and a frozen table does not step.
        GetComponent<Collider>()?.Rebuild();
    }
}
