using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Elements;

/// <summary>
/// An obstacle that turns about a centre in small steps at a fixed interval, counter-clockwise with
/// <see cref="revert"/> and clockwise without. It stands still while the game is paused, and without a pause menu.
/// </summary>
public sealed class RotationCenter : Component
{
    /// <summary>The point it turns about; its own position when unset.</summary>
    public Transform? center;

    public bool canRotate;
    public bool revert = true;

    /// <summary>Seconds between steps.</summary>
    public float deltaTime = 0.02f;

    /// <summary>Degrees per step.</summary>
    public float amplitureRotation = 1f;

    public float timeCount;
    public PauseMenu? pause;

    private float stepAngle;
    private bool counterClockwise;

    protected override void Start()
    {
        stepAngle = amplitureRotation;
        counterClockwise = revert;
        pause ??= FindObjectOfType<PauseMenu>();
    }

    protected override void Update()
    {
        if (!canRotate)
        {
            return;
        }

        timeCount += Time.DeltaTime;
        if (timeCount < deltaTime)
        {
            return;
        }

        timeCount = 0;
        if (pause == null || pause.isPause)
        {
            return;
        }

        var degrees = Transform.LocalScale.X * stepAngle * (counterClockwise ? 1f : -1f);
        RotateAbout(center?.Position ?? Transform.Position, degrees);
    }

    private void RotateAbout(Vector2 pivot, float degrees)
    {
        var radians = MathHelper.ToRadians(degrees);
        var (sin, cos) = MathF.SinCos(radians);
        var offset = Transform.Position - pivot;
        var turned = new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
        Transform.SetPositionAndRotation(pivot + turned, Transform.Rotation + degrees);
    }
}
