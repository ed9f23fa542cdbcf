using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;

namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>
/// A small ball of the mini shooter's volley: it flies until its first solid contact with anything but the gun
/// ("Gun"), and goes 0.1 s later. Kept in a pool: going means switching off until fired again.
/// </summary>
public sealed class MiniBall : Component
{
    public const string GunTag = "Gun";
    public const string PelletTag = "MiniBall";
    public const float LingerSeconds = 0.1f;

    private bool hit;

    /// <summary>Puts the ball at <paramref name="at"/> and pushes it with <paramref name="force"/>.</summary>
    public void Fire(Vector2 at, Vector2 force)
    {
        CancelInvoke(Remove);
        hit = false;
        GameObject.SetActive(true);
        var body = GameObject.GetComponent<Rigidbody>();
        Transform.Position = at;
        Transform.Rotation = 0f;
        if (body != null)
        {
            body.MovePosition(at);
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            body.AddForce(force);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (hit || collision.OtherCollider.GameObject.CompareTag(GunTag))
        {
            return;
        }

        hit = true;
        Invoke(Remove, LingerSeconds);
    }

    private void Remove() => GameObject.SetActive(false);
}
