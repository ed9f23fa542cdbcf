using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>
/// Shows a mode's countdown only while it counts: the modes write "0" when idle, which on the playfield reads like a
/// broken counter. The text itself is left as the mode wrote it.
/// </summary>
public sealed class IdleCountdown : Component
{
    public TextRenderer? label;

    protected override void LateUpdate()
    {
        if (label != null)
        {
            label.Enabled = label.Text.Length > 0 && label.Text != "0";
        }
    }
}
