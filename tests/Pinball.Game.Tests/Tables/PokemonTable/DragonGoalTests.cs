/*
 * Brings the dragon table to chosen points of its missions and checks the goal that the ShotBoard
 * then offers: its text, its lit shots and its count. DragonTable supplies the steps, which build
 * on each other: letters and map first, then the catch, then a full gauge. The goal is renewed at
 * intervals, so most tests wait slightly longer than GoalPeriod before reading it.
 */
using Microsoft.Xna.Framework;
using Pinball.Game.Core;
using Pinball.Game.Tables.PokemonTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.PokemonTable;

/// <summary>The dragon table's lit shots and goal line along its mission chain, on the real table.</summary>
[Collection(SceneCollection.Name)]
public sealed class DragonGoalTests
{
    /// <summary>
    /// The order of the values matters. The test compares steps with &gt;=, so each one also runs
    /// the preparation of those before it: Catching finishes the map and then starts the catch.
    /// </summary>
    public enum Step
    {
        Travel,
        Nest,
        Catching,
        Dragon,
    }

    [Theory]
    [InlineData(Step.Travel, PokemonTableTexts.GoalTravel, new[] { "topLanes", "selector", "lair" })]
    [InlineData(Step.Nest, PokemonTableTexts.GoalNest, new[] { "selector", "lair" })]
    [InlineData(Step.Catching, PokemonTableTexts.GoalCatch, new[] { "leftHole", "rightHole" })]
    [InlineData(Step.Dragon, PokemonTableTexts.GoalDragon, new[] { "monster" })]
    public void EachStepOfTheMissionLightsTheShotsThatAdvanceIt(Step step, string line, string[] lit)
    {
        using var game = new DragonTable();
        if (step >= Step.Nest)
        {
            game.FinishTravelAndMap();
        }

        if (step >= Step.Catching)
        {
            game.StartCatch();
        }

        if (step >= Step.Dragon)
        {
            // Ends only because each call to Grow raises the gauge. If growth stopped short of 1,
            // this loop would hang the test.
            while (game.Maps.imgOn!.FillAmount < 1f)
            {
                game.Selector.Grow(0.1f);
            }

            game.Table.Frames(2);
        }

        game.Table.Seconds(ShotBoard.GoalPeriod + 0.05);
        var goal = game.Table.Runtime.Scenes.FindObjectOfType<ShotBoard>()!.Goal;

        Assert.Equal(line, goal.Line);
        // Both lists are sorted, so the order of the lit shots is free, but a missing, extra or
        // repeated one fails.
        Assert.Equal(lit.Order(StringComparer.Ordinal), goal.Lit.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void ABallIntoTheLairComesOutOverTheNestLightsRAndIsHeldForAMission(int scene)
    {
        using var game = new DragonTable(scene);
        // The ball starts to the right of and below the lair and moves up and to the left, towards
        // it.
        game.Table.Place(PokemonTableScene.LairAt + new Vector2(0.2f, -0.3f), new Vector2(-1.2f, 1.8f));

        Assert.True(game.Table.Until(() => game.Selector.ispause, 4), "the ball never reached the nest");
        // Index 1 is the R of TRAVEL, which the ball must light on its way to the nest.
        Assert.Equal(game.Travel.colorChange, game.Travel.travelSmalls[1].Color);
    }

    [Fact]
    public void WhileTheLandRouletteSpinsTheGoalAlreadyPointsAtTheNest()
    {
        using var game = new DragonTable();
        game.Travel.LightAll();
        game.Table.Seconds(1);
        // Guards the premise: if the roulette had already stopped, the check below would prove
        // nothing about the time while it spins.
        Assert.False(game.Selector.finishSelectMap, "the roulette is still spinning");
        var goal = game.Table.Runtime.Scenes.FindObjectOfType<ShotBoard>()!.Goal;

        Assert.Equal(PokemonTableTexts.GoalNest, goal.Line);
    }

    [Fact]
    public void TheGoalCountsWhatIsLeftLettersGaugeAndHits()
    {
        using var game = new DragonTable();
        var board = game.Table.Runtime.Scenes.FindObjectOfType<ShotBoard>()!;
        // The letters are coloured directly, without a ball. Two of six are lit, which leaves the
        // 4 expected below.
        game.Travel.travelSmalls[0].Color = game.Travel.colorChange;
        game.Travel.travelSmalls[3].Color = game.Travel.colorChange;
        game.Table.Seconds(ShotBoard.GoalPeriod + 0.05);
        Assert.Equal(4, board.Goal.Count);

        game.FinishTravelAndMap();
        game.StartCatch();
        game.Selector.Grow(0.3f);
        game.Table.Seconds(ShotBoard.GoalPeriod + 0.05);
        // In this step the count is the gauge as a percentage filled: growth of 0.3 reads as 30,
        // not as the 70 still missing.
        Assert.Equal(30, board.Goal.Count);

        while (game.Maps.imgOn!.FillAmount < 1f)
        {
            game.Selector.Grow(0.1f);
        }

        game.Table.Seconds(ShotBoard.GoalPeriod + 0.05);
        // With the gauge full, the count changes its meaning again, to the hits the dragon still
        // needs.
        Assert.Equal(3, board.Goal.Count);
    }

    [Fact]
    public void WithBothMissionsSwitchedOffEveryShotIsLitRoundByRound()
    {
        var settings = Engine.Storage.SettingsStore.InMemory();
        // Both switches are stored before the table is built, so no mission is on offer from the
        // start.
        settings.SetFloat(LV3DirectSelections.CatchKey, 0f);
        settings.SetFloat(LV3DirectSelections.EvolutionKey, 0f);
        using var game = new DragonTable(settings: settings);
        game.Table.Seconds(ShotBoard.GoalPeriod + 0.05);
        var goal = game.Table.Runtime.Scenes.FindObjectOfType<ShotBoard>()!.Goal;

        Assert.Equal(Game.Tables.Kit.ShotRound.Line, goal.Line);
        Assert.Equal(6, goal.Lit.Count);
    }
}
