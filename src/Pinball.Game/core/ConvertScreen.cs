using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Core;

/// <summary>
/// Stretches a background plane to the camera's aspect, or forces the camera to the design's aspect instead. A desktop
/// window has no device orientation to correct.
/// </summary>
public sealed class ConvertScreen : Component
{
    public float width = 800f;
    public float hight = 1280f;
    public bool cameraAspect;
    public Camera? planeCam;
    public GameObject? planeObject;

    /// <summary>The orientation a device reports ("Portrait", "LandscapeLeft" ...); a desktop reports none.</summary>
    public string deviceOrientation = string.Empty;

    protected override void Awake()
    {
        CheckOrientation();
        planeCam ??= GameObject.Scene.MainCamera;
        if (planeCam == null)
        {
            return;
        }

        if (cameraAspect)
        {
            ForceAspect(planeCam);
            return;
        }

        planeObject = GameObject;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X * (planeCam.Aspect / (width / hight)), s.Y);
        Transform.Position = Vector2.Zero;
    }

    /// <summary>
    /// A camera here shows its scene's canvas, so its aspect is forced by reshaping the canvas to the design's, at the
    /// same height. The host letterboxes the canvas: the design's whole width shows, undistorted.
    /// </summary>
    private void ForceAspect(Camera camera)
    {
        var scene = camera.GameObject.Scene;
        scene.CanvasSize = new Vector2(scene.CanvasSize.Y * (width / hight), scene.CanvasSize.Y);

        // The screen was set from the canvas before the scene woke; it follows the reshaped one.
        Runtime.Screen.UseCanvas(scene.CanvasSize);
    }

    private void CheckOrientation()
    {
        var tall = Runtime.Screen.WindowHeight > Runtime.Screen.WindowWidth;
        var wide = Runtime.Screen.WindowWidth > Runtime.Screen.WindowHeight;
        var device = deviceOrientation;
        var wrong = (tall && device.StartsWith("landscape", StringComparison.OrdinalIgnoreCase))
            || (wide && device.StartsWith("portrait", StringComparison.OrdinalIgnoreCase));
        if (wrong)
        {
            var current = tall ? "Portrait" : "Landscape";
            Runtime.Log.LogWarning("{Line}", "Fixing wrong screen orientation (" + current + ") to right device orientation: " + device);
        }
    }
}
