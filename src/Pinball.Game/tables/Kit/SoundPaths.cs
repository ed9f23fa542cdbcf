/*
 * Holds the resource keys of shared clips as constants, split by a sounds/ or music/ prefix and
 * written without a file extension.
 */
namespace Pinball.Game.Tables.Kit;

/// <summary>Resource paths of the shared sound effects.</summary>
public static class SoundPaths
{
    public const string Click = "sounds/click";
    public const string Spring = "sounds/spring";
    public const string Flippers = "sounds/flippers";
    public const string SceneSelection = "sounds/sceneSelection";
    public const string LostBall = "sounds/lostball";
    public const string MenuMusic = "music/menu";
}
