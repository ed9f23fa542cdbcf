namespace Pinball.Game.Tables.Kit;

/// <summary>
/// Sorting orders of the playfield elements around the ball's: inserts and holes under it (it rolls over them),
/// flashes over it, the raised ramp between the ball on the playfield (5) and the ball on the ramp (15).
/// </summary>
public static class ZoneOrder
{
    public const int Insert = 1;
    public const int InsertLit = 2;
    public const int Label = 3;
    public const int Swirl = 4;
    public const int Flash = 7;
    public const int Ramp = 10;
    public const int RampLit = 11;
    public const int RampLamp = 12;
}
