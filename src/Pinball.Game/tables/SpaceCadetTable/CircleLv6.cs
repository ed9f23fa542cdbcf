using Pinball.Engine.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>
/// The space table's mission board: one progress slot per mission, <see cref="Finished"/> marking a finished one.
/// Stand-in until the space table's rules are built: it keeps the counts the playfield reports, suggests no
/// mission yet, and is in no scene.
/// </summary>
public sealed class CircleLv6 : Component, IMissionBoard
{
    /// <summary>Slot value of a finished mission; counting stops there.</summary>
    public const int Finished = 10;

    /// <summary>Progress of each of the eighteen missions.</summary>
    public int[] storeMissNumber = new int[18];

    /// <summary>Missions finished in the current outer ring.</summary>
    public int countOut;

    /// <summary>A mission has been finished.</summary>
    public void OnOutCircle() => countOut++;

    /// <summary>The slot grows while below <paramref name="numberHit"/>, and reaching it finishes the mission.</summary>
    public void CountHit(int slot, int numberHit)
    {
        if (slot < 0 || slot >= storeMissNumber.Length || storeMissNumber[slot] >= numberHit)
        {
            return;
        }

        storeMissNumber[slot]++;
        if (storeMissNumber[slot] == numberHit)
        {
            OnOutCircle();
            storeMissNumber[slot] = Finished;
        }
    }

    /// <summary>A completed bank finishes its mission once: unless its slot already holds <paramref name="numberHit"/>.</summary>
    public void CompleteMission(int slot, int numberHit)
    {
        if (slot < 0 || slot >= storeMissNumber.Length || storeMissNumber[slot] == numberHit)
        {
            return;
        }

        OnOutCircle();
        storeMissNumber[slot] = Finished;
    }

    /// <summary>Not built yet: the wormhole mission hint comes with the space table's rules.</summary>
    public void supportMission()
    {
    }
}
