using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Elements;

/// <summary>What the holding elements do to a ball: hold it still, let it go, hide, show and layer its sprite.</summary>
public static class BallControl
{
    /// <summary>The tag of the ball in play and its multiball copies.</summary>
    public const string BallTag = "Ball";

    /// <summary>Sorting order of the ball on the main playfield.</summary>
    public const int PlayfieldOrder = 5;

    /// <summary>Sorting order of the ball on a raised ramp or zone.</summary>
    public const int RaisedOrder = 15;

    /// <summary>Held balls are moved only by code: kinematic, without velocity or spin.</summary>
    public static void Hold(GameObject ball)
    {
        var body = ball.GetComponent<Rigidbody>();
        if (body == null)
        {
            return;
        }

        body.BodyType = BodyType.Kinematic;
        Stop(body);
    }

    /// <summary>Gives a held ball back to the physics, at rest.</summary>
    public static void Free(GameObject ball)
    {
        var body = ball.GetComponent<Rigidbody>();
        if (body == null)
        {
            return;
        }

        Stop(body);
        body.BodyType = BodyType.Dynamic;
    }

    public static void Stop(Rigidbody body)
    {
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0;
    }

    /// <summary>Puts the ball at a point at once (no sweep through what lies between).</summary>
    public static void MoveTo(GameObject ball, Vector2 position)
    {
        var body = ball.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.MovePosition(position);
        }
        else
        {
            ball.Transform.Position = position;
        }
    }

    public static void SetColliderEnabled(GameObject ball, bool enabled)
    {
        foreach (var collider in ball.GetComponents<Collider>())
        {
            collider.Enabled = enabled;
        }
    }

    public static void SetVisible(GameObject ball, bool visible)
    {
        var renderer = ball.GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.Enabled = visible;
        }
    }

    public static void SetOrder(GameObject ball, int order)
    {
        var renderer = ball.GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.SortingOrder = order;
        }
    }

    public static Vector2 VelocityOf(GameObject ball) => ball.GetComponent<Rigidbody>()?.Velocity ?? Vector2.Zero;

    /// <summary>True for the ball in play and its multiball copies; captured and shooter balls carry other tags.</summary>
    public static bool IsBall(GameObject other) => other.CompareTag(BallTag);
}
