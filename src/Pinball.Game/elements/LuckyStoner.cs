using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.Elements;

/// <summary>
/// A part that turns about a centre in small steps of game time: a gear, a rotating centre. Its sense is its own
/// <see cref="revert"/>, turned round while a linked reversal switch is on; a linked speed-up switch makes it
/// faster while on. It stands still while the game is paused, and without a pause menu.
/// </summary>
public sealed class LuckyStoner : Component
{
    /// <summary>Game seconds between steps.</summary>
    public const float StepSeconds = 0.03f;

    /// <summary>A step turns by the current step angle times this (and the part's x-scale).</summary>
    public const float StepGain = 1.5f;

    /// <summary>The point it turns about; its own position when unset.</summary>
    public Transform? center;

    public bool canRotate;

    /// <summary>Counter-clockwise when set (and no reversal switch is on).</summary>
    public bool revert = true;

    /// <summary>Degrees per step before the gain.</summary>
    public float amplitureRotation = 1f;

    /// <summary>The current step angle: <see cref="amplitureRotation"/>, sped up while the speed-up switch is on.</summary>
    public float speedRotation;

    /// <summary>The current sense: counter-clockwise when set.</summary>
    public bool tempRevert;

    /// <summary>The part's own x-scale at start; a mirrored part turns the other way.</summary>
    public float scale = 1f;

    public IRotationSwitch? onOffReversal;
    public IRotationSwitch? onOffSpeedUp;
    public PauseMenu? pause;

    private bool rotating;
    private float sinceStep;

    /// <summary>The rotation routine runs (it ends by itself once <see cref="canRotate"/> is cleared).</summary>
    public bool IsRotating => rotating;

    protected override void Start()
    {
        speedRotation = amplitureRotation;
        tempRevert = revert;
        scale = Transform.LocalScale.X;
        pause ??= FindObjectOfType<PauseMenu>();
        UpdateValue();
        updateRotation();
    }

    /// <summary>(Re)starts the rotation routine from a fresh step wait; nothing happens while <see cref="canRotate"/> is clear.</summary>
    public void updateRotation()
    {
        rotating = false;
        sinceStep = 0f;
        if (canRotate)
        {
            rotating = true;
        }
    }

    /// <summary>Re-reads the linked switches: sense and step angle.</summary>
    public void UpdateValue()
    {
        tempRevert = (onOffReversal?.IsOn ?? false) ^ revert;
        speedRotation = onOffSpeedUp is { IsOn: true } speedUp ? speedUp.SpeedFactor * amplitureRotation : amplitureRotation;
    }

    protected override void Update()
    {
        if (!rotating)
        {
            return;
        }

        if (!canRotate)
        {
            rotating = false;
            return;
        }

        sinceStep += Time.DeltaTime;
        while (sinceStep >= StepSeconds)
        {
            sinceStep -= StepSeconds;
            if (pause != null && !pause.isPause)
            {
                var degrees = speedRotation * scale * StepGain * (tempRevert ? 1f : -1f);
                RotateAbout(center?.Position ?? Transform.Position, degrees);
            }
        }
    }

    private void RotateAbout(Vector2 pivot, float degrees)
    {
        var (sin, cos) = MathF.SinCos(MathHelper.ToRadians(degrees));
        var offset = Transform.Position - pivot;
        var turned = new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
        Transform.SetPositionAndRotation(pivot + turned, Transform.Rotation + degrees);
    }
}
