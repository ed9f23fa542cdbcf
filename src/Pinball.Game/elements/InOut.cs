using Pinball.Engine.Core;
using Pinball.Game.Core;

namespace Pinball.Game.Elements;

/// <summary>
/// A one-way lane. Its blocker stands while the ball is in the lower part; a ball above the lane's line or through
/// an "in" sensor takes it away, and a ball through an "out" sensor puts it back.
/// </summary>
public sealed class InOut : Component
{
    /// <summary>The object that blocks the lane.</summary>
    public GameObject? onOff;

    /// <summary>The ball is in the upper part.</summary>
    public bool haveIn;

    /// <summary>The last value of <see cref="haveIn"/> applied to the blocker.</summary>
    public bool checkstatus;

    public Diepoint? dp;

    protected override void Start()
    {
        dp = FindObjectOfType<Diepoint>();
        checkstatus = haveIn;
    }

    protected override void Update()
    {
        var ball = dp?.ball;
        if (onOff == null || !onOff.ActiveSelf || ball == null)
        {
            return;
        }

        if (ball.Transform.Position.Y > Transform.Position.Y)
        {
            onOff.SetActive(false);
            haveIn = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (haveIn == checkstatus)
        {
            return;
        }

        checkstatus = haveIn;
        onOff?.SetActive(!haveIn);
    }
}
