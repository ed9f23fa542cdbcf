/*
 * Keeps clip paths as constants, so a kit hands LoadClip a name instead of repeating the string.
 */
namespace Pinball.Game.Tables.Kit;

/// <summary>Resource paths of the playfield elements' shared sound effects.</summary>
public static class ZoneSounds
{
    public const string Hole = "sounds/hole";
    public const string HoleFire = "sounds/holeFire";
    public const string Ramp = "sounds/ramp";
    /// <summary>
    /// WormholeKit.Build loads this clip into the hole it returns.
    /// </summary>
    public const string Wormhole = "sounds/wormhole";
    public const string Kicker = "sounds/kicker";
    public const string Target = "sounds/target";
    public const string Letter = "sounds/letter";
    public const string Multiplier = "sounds/multiplier";
    public const string ExtraBall = "sounds/extraBall";
}
