using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;

namespace Pinball.Game.UI.Online;

/// <summary>
/// The frame-time overlay: the smoothed frame time and rate in a line across the top-left corner, over everything.
/// F3 shows and hides it; it starts hidden.
/// </summary>
public sealed class FPSDisplay : Component
{
    /// <summary>The default key; the player may bind others.</summary>
    public const string ToggleKey = "F3";

    /// <summary>Over every canvas of the game, the loading screen included.</summary>
    public const int SortingOrder = 1000;

    /// <summary>Smoothed frame time in seconds.</summary>
    public float deltaTime;

    /// <summary>Text colour: a yellow.</summary>
    public Color cl = new(1f, 0.92156863f, 0.015686275f, 1f);

    private GameObject? overlay;
    private UiText? label;
    private UiRect? root;

    public bool Visible { get; set; }

    /// <summary>The overlay's text for a smoothed frame time.</summary>
    public static string Format(float deltaTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, deltaTime > 0f ? 1f / deltaTime : 0f);

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (Controls.ControlBindings.Of(Runtime).Pressed(Input, Controls.ControlAction.FrameOverlay))
        {
            Visible = !Visible;
        }
    }

    protected override void LateUpdate()
    {
        if (!Visible)
        {
            overlay?.SetActive(false);
            return;
        }

        label ??= Build();
        overlay!.SetActive(true);
        root!.Size = Runtime.ActiveScene.CanvasSize;
        var width = Runtime.Screen.Width;
        var height = Runtime.Screen.Height * 2 / 100;
        var rect = label.Rect;
        rect.Size = new Vector2(width, height);
        label.FontSize = height;
        label.Color = cl;
        label.Text = Format(deltaTime);
    }

    protected override void OnDestroy()
    {
        if (overlay != null && !overlay.IsDestroyed)
        {
            Destroy(overlay);
        }
    }

    private UiText Build()
    {
        overlay = new GameObject(Runtime, "FPSDisplay Overlay");
        if (GameObject.Scene.IsPersistent)
        {
            overlay.DontDestroyOnLoad();
        }

        overlay.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root = overlay.AddComponent<UiRect>();
        root.Anchor = Vector2.Zero;
        root.Pivot = Vector2.Zero;
        root.Size = Runtime.ActiveScene.CanvasSize;
        var line = new GameObject(Runtime, "Line", overlay);
        var rect = line.AddComponent<UiRect>();
        rect.Anchor = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        var text = line.AddComponent<UiText>();
        text.Align = TextAlign.Left;
        text.BestFit = false;
        text.Shadow = new Color(0, 0, 0, 170);
        return text;
    }
}
