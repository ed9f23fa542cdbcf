using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.UI.Flow;

namespace Pinball.Game.UI.TableSelection;

/// <summary>
/// An endless row of table buttons: a button that drifts more than <see cref="deltaMove"/> from the centre mark jumps
/// to the other end of the row, the button nearest the mark is the chosen table, and the row glides to centre it
/// whenever the player is not dragging.
/// </summary>
public sealed class MapSelection : Component
{
    /// <summary>The moved row; its local position is the scroll position.</summary>
    public UiRect? panel;

    /// <summary>The table buttons, table 1 first.</summary>
    public UiRect[] bttn = Array.Empty<UiRect>();

    /// <summary>The mark the chosen button is centred on.</summary>
    public UiRect? center;

    /// <summary>Per button, its distance from the mark this frame.</summary>
    public float[] distance = Array.Empty<float>();

    /// <summary>Per button, the mark's offset from it this frame (positive: the button is left of the mark).</summary>
    public float[] distReposition = Array.Empty<float>();

    public bool dragging;
    public int bttnDistance;
    public int minButtonNum;
    public int bttnLength;
    public int currentLevel = 1;
    public float speedMove = 5f;
    public float deltaMove = 1200f;

    public void StartDrag() => dragging = true;

    public void EndDrag() => dragging = false;

    /// <summary>Starts the chosen table.</summary>
    public void LevelLoad() => LoadingScreen.instance?.LevelLoad(currentLevel);

    protected override void Start()
    {
        bttnLength = bttn.Length;
        distance = new float[bttnLength];
        distReposition = new float[bttnLength];
        if (bttnLength >= 2)
        {
            bttnDistance = (int)MathF.Abs(bttn[1].Transform.LocalPosition.X - bttn[0].Transform.LocalPosition.X);
        }
    }

    protected override void Update()
    {
        if (center == null || bttnLength == 0)
        {
            return;
        }

        var mark = center.Center.X;
        var nearest = float.MaxValue;
        for (var i = 0; i < bttnLength; i++)
        {
            var offset = mark - bttn[i].Center.X;
            distReposition[i] = offset;
            distance[i] = MathF.Abs(offset);
            var wrap = bttnLength * bttnDistance;
            if (offset > deltaMove)
            {
                bttn[i].Transform.LocalPosition += new Vector2(wrap, 0f);
            }
            else if (offset < -deltaMove)
            {
                bttn[i].Transform.LocalPosition -= new Vector2(wrap, 0f);
            }

            if (distance[i] <= nearest)
            {
                nearest = distance[i];
                minButtonNum = i;
            }
        }

        currentLevel = minButtonNum + 1;
        if (!dragging && panel != null)
        {
            var target = -bttn[minButtonNum].Transform.LocalPosition.X;
            var position = panel.Transform.LocalPosition;
            var t = Math.Clamp(Time.DeltaTime * speedMove, 0f, 1f);
            panel.Transform.LocalPosition = new Vector2(MathHelper.Lerp(position.X, target, t), position.Y);
        }
    }
}
