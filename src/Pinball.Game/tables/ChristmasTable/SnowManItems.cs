using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;

namespace Pinball.Game.Tables.ChristmasTable;

/// <summary>A dropped piece of the figure gliding from the sleigh to its place; on arrival its pale place holder goes.</summary>
public sealed class SnowManItems : Component
{
    /// <summary>The place in the figure, in the figure's local units.</summary>
    public Vector2 posTo;

    /// <summary>Units per second.</summary>
    public float speedMove = 10f;

    /// <summary>The place holder this piece replaces.</summary>
    public GameObject? itemsRemove;

    /// <summary>The piece has reached its place.</summary>
    public bool Arrived { get; private set; }

    protected override void Update()
    {
        if (Arrived || posTo == Vector2.Zero)
        {
            return;
        }

        var at = Transform.LocalPosition;
        var step = speedMove * Time.DeltaTime;
        var to = posTo - at;
        var next = to.Length() <= step ? posTo : at + (Vector2.Normalize(to) * step);
        Transform.LocalPosition = next;
        if (next.X == posTo.X || next.Y == posTo.Y)
        {
            Transform.LocalPosition = posTo;
            Land();
        }
    }

    /// <summary>Puts the piece in its place at once (a continued game's figure).</summary>
    public void Land()
    {
        Transform.LocalPosition = posTo;
        Arrived = true;
        if (itemsRemove != null && !itemsRemove.IsDestroyed)
        {
            Destroy(itemsRemove);
        }

        if (GetComponent<Collider>() == null)
        {
            Enabled = false;
        }
    }
}
