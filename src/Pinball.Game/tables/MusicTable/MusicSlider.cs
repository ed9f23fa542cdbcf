using Microsoft.Xna.Framework;
using Pinball.Engine.Core;

namespace Pinball.Game.Tables.MusicTable;

/// <summary>A slider painted on the playfield: its knob stands at <see cref="value"/> (0..1) between the track's ends.</summary>
public sealed class MusicSlider : Component
{
    public Transform? knob;
    public Vector2 from;
    public Vector2 to;

    private float shown = float.NaN;

    public float value { get; set; }

    protected override void LateUpdate()
    {
        var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        if (knob == null || v == shown)
        {
            return;
        }

        shown = v;
        knob.Position = Vector2.Lerp(from, to, v);
    }
}
