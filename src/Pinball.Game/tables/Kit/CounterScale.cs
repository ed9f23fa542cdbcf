using Microsoft.Xna.Framework;
using Pinball.Engine.Core;

namespace Pinball.Game.Tables.Kit;

/// <summary>Undoes the parent's vertical squash on a child sprite, so the plunger's knob keeps its shape as the spring compresses.</summary>
public sealed class CounterScale : Component
{
    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent == null)
        {
            return;
        }

        var sy = parent.LocalScale.Y;
        var wanted = new Vector2(1f, sy == 0 ? 1f : 1f / sy);
        if (Transform.LocalScale != wanted)
        {
            Transform.LocalScale = wanted;
        }
    }
}
