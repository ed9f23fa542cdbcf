using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Core;

/// <summary>Widens an orthographic camera's view on screens narrower than 10:16, so the table's full width stays in view.</summary>
public sealed class AspectRatioScript : Component
{
    public float targetAspect;

    protected override void Start()
    {
        targetAspect = 0.625f;
        var q = ((float)Runtime.Screen.Width / Runtime.Screen.Height) / targetAspect;
        var camera = GameObject.GetComponent<Camera>();
        if (q < 1f && camera != null)
        {
            camera.OrthographicSize /= q;
        }
    }
}
