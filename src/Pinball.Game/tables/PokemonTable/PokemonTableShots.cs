using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// The dragon table's shots, lit along the mission chain: the top lanes, the nest and the lair (which leads to it)
/// while T-R-A-V-E-L is being lit, the nest and the lair once a land is chosen, the two holes while a gauge fills (the bumpers fill it too), the dragon once it
/// has landed. With both missions switched off, or between steps, every shot is lit round by round.
/// </summary>
public sealed partial class PokemonTableScene : ITableShots
{
    public IReadOnlyList<Shot> Shots { get; } =
    [
        KitShots.Zone("leftHole", Holes[0], 0.14f, ShotFlipper.Right),
        KitShots.Zone("rightHole", Holes[1], 0.14f, ShotFlipper.Left),
        KitShots.TopLanes(),
        // The nest's arrow in the dragon's ring, clear of the V-E-L letters.
        KitShots.Zone("selector", SelectorAt, 0.4f, ShotFlipper.Either, arrowBack: 2.6f),
        KitShots.Zone("monster", MonsterAt, 0.55f, ShotFlipper.Either),
        KitShots.Zone("lair", LairAt, 0.16f, ShotFlipper.Right, arrowBack: 0.7f),
    ];

    private static readonly string[] TravelShots = ["topLanes", "selector", "lair"];
    private static readonly string[] NestShot = ["selector", "lair"];
    private static readonly string[] GaugeShots = ["leftHole", "rightHole"];
    private static readonly string[] DragonShot = ["monster"];

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var round = new ShotRound(board, Shots.Select(s => s.Name));
        var selector = runtime.Scenes.FindObjectOfType<LV3DirectSelections>();
        var travel = runtime.Scenes.FindObjectOfType<TRAVEL>(includeInactive: true);
        var maps = runtime.Scenes.FindObjectOfType<LV3Maps>(includeInactive: true);
        if (selector == null || travel == null || maps == null)
        {
            return round.Goal;
        }

        return () => MissionGoal(selector, travel, maps) ?? round.Goal();
    }

    private static ShotGoal? MissionGoal(LV3DirectSelections selector, TRAVEL travel, LV3Maps maps)
    {
        if (!selector.canCatchMode && !selector.canEvoMode)
        {
            return null;
        }

        if (!travel.haveFinishTravel)
        {
            return new ShotGoal(PokemonTableTexts.GoalTravel, TravelShots, MissionDisplayBuilder.Letters.Length - travel.LitCount, PokemonTableTexts.GoalTravelOne);
        }

        if (maps.pokemon != null)
        {
            return new ShotGoal(PokemonTableTexts.GoalDragon, DragonShot, maps.countCollider, PokemonTableTexts.GoalDragonOne);
        }

        if (selector.catchEm && selector.pokeCatchIndex >= 0)
        {
            return new ShotGoal(PokemonTableTexts.GoalCatch, GaugeShots, Percent(maps.imgOn));
        }

        if (selector.evolution)
        {
            return new ShotGoal(PokemonTableTexts.GoalEvolve, GaugeShots, Percent(maps.imgOnEvo));
        }

        // A land chosen or still spinning (it settles before a ball gets to the nest): the nest starts the mission.
        return !selector.catchEm ? new ShotGoal(PokemonTableTexts.GoalNest, NestShot) : null;
    }

    private static int Percent(Engine.UI.UiImage? gauge) => (int)MathF.Round((gauge?.FillAmount ?? 0f) * 100f);
}
