using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Core;

/// <summary>Keeps a fixed world width in view on every frame, whatever the screen's shape.</summary>
public sealed class FixedWidthCamera : Component
{
    /// <summary>World width in hundredths of a unit.</summary>
    public float screenWidth = 600f;
    public Camera? c;
    public float size;
    public float ratio;
    public float screenHeight;

    protected override void Awake()
    {
        c = GameObject.GetComponent<Camera>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        var r = (float)Runtime.Screen.Height / Runtime.Screen.Width;
        screenHeight = screenWidth * r;
        size = screenHeight / 200f;
        ratio = r;
        if (c != null)
        {
            c.OrthographicSize = size;
        }
    }
}
