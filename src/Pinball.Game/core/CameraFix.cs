using Microsoft.Xna.Framework;
using Pinball.Engine.Core;

namespace Pinball.Game.Core;

/// <summary>On views narrower than the 720 × 1280 design, widens the main camera (or scales its own object) to keep the width.</summary>
public sealed class CameraFix : Component
{
    public float width = 720f;
    public float height = 1280f;
    public bool fixObject;

    protected override void Start() => AUpdate();

    public void AUpdate()
    {
        var camera = GameObject.Scene.MainCamera;
        if (camera == null)
        {
            return;
        }

        var d = width / height;
        if (camera.Aspect >= d)
        {
            return;
        }

        var q = camera.Aspect / d;
        if (fixObject)
        {
            Transform.LocalScale *= q;
        }
        else
        {
            camera.OrthographicSize /= q;
        }
    }
}
