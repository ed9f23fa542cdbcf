using Pinball.Game.Tables.SpaceCadetTable;

namespace Pinball.Game.Elements;

/// <summary>How a playfield element counts its hits into its slot of the space table's mission board.</summary>
public static class MissionCounter
{
    /// <summary>Slot value of a finished mission; counting stops there.</summary>
    public const int Finished = 10;

    /// <summary>One hit: the slot grows while below <paramref name="numberHit"/>, and reaching it finishes the mission.</summary>
    public static void Hit(CircleLv6? board, int slot, int numberHit)
    {
        if (board == null || slot < 0 || slot >= board.storeMissNumber.Length)
        {
            return;
        }

        var slots = board.storeMissNumber;
        if (slots[slot] >= numberHit)
        {
            return;
        }

        slots[slot]++;
        if (slots[slot] == numberHit)
        {
            board.OnOutCircle();
            slots[slot] = Finished;
        }
    }

    /// <summary>A completed bank finishes its mission once: unless its slot already holds <paramref name="numberHit"/>.</summary>
    public static void Complete(CircleLv6? board, int slot, int numberHit)
    {
        if (board == null || slot < 0 || slot >= board.storeMissNumber.Length || board.storeMissNumber[slot] == numberHit)
        {
            return;
        }

        board.OnOutCircle();
        board.storeMissNumber[slot] = Finished;
    }
}
