using Pinball.Engine.Core;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>The space table's mission board: one progress slot per mission, 10 marking a finished one.</summary>
public sealed class CircleLv6 : Component
{
    /// <summary>Progress of each of the eighteen missions.</summary>
    public int[] storeMissNumber = new int[18];

    /// <summary>Missions finished in the current outer ring.</summary>
    public int countOut;

    /// <summary>A mission has been finished.</summary>
    public void OnOutCircle() => countOut++;

    /// <summary>A wormhole caught the ball: the board may suggest the wormhole mission (the table's rules decide).</summary>
    public void supportMission()
    {
    }
}
