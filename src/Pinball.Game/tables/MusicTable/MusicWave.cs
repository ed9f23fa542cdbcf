using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Tables.MusicTable;

/// <summary>The stage's backdrop: its picture scrolls sideways, a fifth of its width a second.</summary>
public sealed class MusicWave : Component
{
    public const int SortingOrder = 7;

    public SpriteRenderer? rd;
    public Vector2 currentOffSet;
    public float currentSpeed = 0.2f;

    protected override void Start()
    {
        rd ??= GetComponent<SpriteRenderer>();
        if (rd != null)
        {
            rd.SortingOrder = SortingOrder;
        }
    }

    protected override void Update()
    {
        if (rd == null)
        {
            return;
        }

        // The offset wraps anyway; keeping it in one turn keeps its precision over an hour of play.
        currentOffSet.X += currentSpeed * Time.DeltaTime;
        currentOffSet.X -= MathF.Floor(currentOffSet.X);
        rd.UvOffset = currentOffSet;
    }
}
