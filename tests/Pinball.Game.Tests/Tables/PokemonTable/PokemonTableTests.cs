/*
 * Plays the dragon missions on a simulated pinball table and checks the state they leave: travel
 * letters, map roulette, nest, catches, evolutions, collection screen and saved game. A test
 * builds its own DragonTable, and many then call FinishTravelAndMap, because mission shots start
 * nothing until the travel word and the map are done. From there DropIntoNest picks a shot, while
 * StartCatch and CatchOne carry a catch further. Physics and timers move on when the table is
 * stepped, so a test sets up a state, steps seconds or frames, and only then reads the result.
 * Gauges and lists are often filled directly to skip long play.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Tables.PokemonTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.PokemonTable;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with the other classes
/// that carry the same collection name.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class PokemonTableTests
{
    /// <summary>
    /// Both scene numbers must behave alike, so nothing below depends on which one was loaded.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void SixLitLettersStartTheRouletteWhichSettlesOnAMapAndPaysTheWord(int scene)
    {
        using var game = new DragonTable(scene);
        Assert.False(game.Selector.finishSelectMap);
        // The score is read before the word completes, so the later check measures only what this
        // step paid.
        var before = game.Table.Score.score;

        game.FinishTravelAndMap();

        Assert.True(game.Travel.haveFinishTravel);
        Assert.True(game.Selector.finishSelectMap);
        // The test does not pin which map the roulette picks; it asks for a valid index and for
        // the lit picture to match that index.
        Assert.InRange(game.Maps.currentMap, 0, game.Maps.sprites.Count - 1);
        Assert.Same(game.Maps.sprites[game.Maps.currentMap], game.Maps.imgOn!.Sprite);
        // The gain must be at least the word's own score. The upper bound tolerates up to 2000
        // further points, so this is a window and not an exact sum.
        Assert.InRange(game.Table.Score.score - before, game.Travel.score, game.Travel.score + 2000);
        Assert.Equal("FINDING DRAGONS", game.Travel.travel!.Text);
    }

    [Fact]
    public void ABallRollingOverATopLaneLampLightsItsLetter()
    {
        using var game = new DragonTable();
        // The first letter must start unlit, or the colour check at the end would pass without the
        // lamp doing anything.
        var t = game.Travel.travelSmalls[0];
        Assert.NotEqual(game.Travel.colorChange, t.Color);
        // The lamp is found through its eventColor, which refers to the letter it recolours, so no
        // lamp name or position is fixed here.
        var lamp = game.Table.Runtime.Scenes.FindObjectsOfType<Pinball.Game.Elements.Ticked>().First(l => l.eventColor == t);

        // The ball starts half a unit above the lamp and falls at 2 units a second, so it reaches
        // the lamp in about a quarter second, well within the 0.6 seconds stepped.
        game.Table.Place(lamp.Transform.Position + new Vector2(0, 0.5f), new Vector2(0, -2f));
        game.Table.Seconds(0.6);

        Assert.Equal(game.Travel.colorChange, t.Color);
        Assert.Equal(1, game.Travel.LitCount);
    }

    /// <summary>
    /// Direction decides whether the nest catches. This is the counterpart of the falling ball in
    /// the next test.
    /// </summary>
    [Fact]
    public void ABallRisingThroughTheNestIsNeverHeld()
    {
        using var game = new DragonTable();
        var selector = game.Selector;
        // From half a unit below at 6 units a second, the ball passes the nest's centre after
        // about 0.08 seconds, so 0.15 seconds covers the crossing.
        game.Table.Place(selector.mypos - new Vector2(0, 0.5f), new Vector2(0, 6f));
        game.Table.Seconds(0.15);

        Assert.False(selector.ispause);
        Assert.Null(selector.ball);
        // A held ball would not be left as a dynamic body, so this also catches a hold that
        // started without setting the selector's own fields.
        Assert.Equal(Engine.Physics.BodyType.Dynamic, game.Table.BallBody.BodyType);
    }

    [Fact]
    public void TheNestHoldsAFallingBallThenShootsItTowardsTheArrow()
    {
        using var game = new DragonTable();
        game.DropIntoNest(0);
        Assert.True(game.Selector.ispause);
        // A ball resting in the nest is meant to be still, so the drain's stuck watch has to be
        // off during the hold and on again after the shot.
        Assert.False(game.Table.Drain.WatchesStuck);
        Assert.Equal(game.Selector.mypos, game.Table.Ball.Transform.Position);

        game.StepUntilShot();

        var v = game.Table.BallBody.Velocity;
        // Y grows upwards on the table, so a negative X with a positive Y means up and to the
        // left.
        Assert.True(v.X < 0 && v.Y > 0, $"shot up-left, was {v}");
        Assert.True(game.Table.Drain.WatchesStuck);
        Assert.False(game.Selector.catchEm);
    }

    /// <summary>
    /// No dragon has been caught yet, so there is nothing to evolve and the right shot starts a
    /// catch too. With entries in numberCatched the same right shot starts an evolution instead.
    /// </summary>
    [Theory]
    [InlineData(LV3DirectSelections.ShootLeft)]
    [InlineData(LV3DirectSelections.ShootRight)]
    public void BeforeAnyCatchBothMissionShotsStartACatch(int direction)
    {
        using var game = new DragonTable();
        game.FinishTravelAndMap();
        game.DropIntoNest(direction);
        // The wait covers the nest's hold time plus 0.3 seconds of margin, so the shot has gone
        // off and the mission has begun.
        game.Table.Seconds(game.Selector.delayshoot + 0.3);

        Assert.True(game.Selector.catchEm);
        Assert.False(game.Selector.evolution);
        // Both indexes agree while the gauge is filling; pokeCatchIndex drops to -1 once the
        // dragon has landed.
        Assert.Equal(game.Selector.currentMonster, game.Selector.pokeCatchIndex);
        // The tests see statusFillNumber at 1 while the catch gauge fills, 2 once the dragon
        // stands on the table and 3 during an evolution.
        Assert.Equal(1, game.Maps.statusFillNumber);
        Assert.Equal("CATCHING DRAGONS", game.Travel.travel!.Text);
        Assert.Equal("0%", game.Maps.percent!.Text);
    }

    /// <summary>
    /// FinishTravelAndMap is left out on purpose: the nest must still shoot the ball, but without
    /// the word no mission may follow.
    /// </summary>
    [Fact]
    public void MissionShotsBeforeTheTravelWordOnlyShoot()
    {
        using var game = new DragonTable();
        game.DropIntoNest(LV3DirectSelections.ShootLeft);
        game.StepUntilShot();
        Assert.True(game.Table.BallBody.Velocity.X < 0);
        // The extra 0.6 seconds give a catch that starts late the chance to show up before the
        // check.
        game.Table.Seconds(0.6);
        Assert.False(game.Selector.catchEm);
    }

    [Fact]
    public void BumperHitsFillTheCatchGaugeAndAFullGaugeLandsTheDragonInTheMiddle()
    {
        using var game = new DragonTable();
        game.FinishTravelAndMap();
        game.StartCatch();
        // The search needs a pop bumper whose lvdirect is set, because the test is about hits that
        // reach the mission.
        var bumper = game.Table.Runtime.Scenes.FindObjectsOfType<Pinball.Game.Elements.Bumper2d>().First(b => b.lvdirect != null && b.Name == "PopBumper");

        var audits = game.Table.Runtime.Services.Get<Pinball.Game.Scoring.TableAudits>()!;
        // The audit counter is read before and after because one launch can cause several hits,
        // and the number is not fixed in advance.
        var hitsBefore = audits.Get(3, "bumperHits");
        game.Table.Place(bumper.Transform.Position + new Vector2(0, -0.7f), new Vector2(0, 8f));
        game.Table.Seconds(0.3);

        // Every kicking part of this table feeds the gauge, a hundredth a hit.
        var hits = audits.Get(3, "bumperHits") - hitsBefore;
        Assert.True(hits > 0);
        // The gauge and its text must agree with the counted hits: 3 hits give a fill of 0.03 and
        // the text "3%".
        Assert.Equal(0.01f * hits, game.Maps.imgOn!.FillAmount, 3);
        Assert.Equal((hits * 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", game.Maps.percent!.Text);

        // At a hundredth a hit a full gauge would take 100 hits, so the test fills it by hand and
        // steps two frames for the map to react.
        game.Maps.imgOn.FillAmount = 1f;
        game.Table.Frames(2);

        var dragon = Assert.IsType<MonstersLV3>(game.Maps.pokemon);
        Assert.True(dragon.GameObject.ActiveSelf);
        Assert.Equal(-1, game.Selector.pokeCatchIndex);
        Assert.Equal(2, game.Maps.statusFillNumber);
        // Once the dragon is down the same text shows a plain number, starting at 3, instead of a
        // percentage.
        Assert.Equal("3", game.Maps.percent.Text);
    }

    [Fact]
    public void TheOutlaneKickbacksStandOnlyWhileAMissionRuns()
    {
        using var game = new DragonTable();
        var guard = game.Table.Runtime.Scenes.FindObjectOfType<MissionKickbacks>()!;
        // One frame has to run before the first check so that the guard can apply the idle state
        // to its kickbacks.
        game.Table.Frame();
        Assert.All(guard.kickbacks, k => Assert.False(k.ActiveSelf));

        game.FinishTravelAndMap();
        game.StartCatch();
        Assert.All(guard.kickbacks, k => Assert.True(k.ActiveSelf));
    }

    [Fact]
    public void ALandingDragonCutsTheBankedExtraBallsToThree()
    {
        using var game = new DragonTable();
        game.FinishTravelAndMap();
        game.StartCatch();
        // Five banked balls lie above the limit of three, so the landing has to cut them. A start
        // value of three or less would prove nothing.
        game.Table.Drain.isBallBonusCount = 5;
        game.Maps.imgOn!.FillAmount = 1f;
        game.Table.Frames(2);

        Assert.Equal(3, game.Table.Drain.isBallBonusCount);
    }

    /// <summary>
    /// Follows one whole catch and checks each place that records it: the list of this game, the
    /// multiplier, the extra ball, the lasting settings and the audits.
    /// </summary>
    [Fact]
    public void ThreeHitsCatchTheDragonItCountsForEverAndTheFirstCatchGivesX2AndAnExtraBall()
    {
        using var game = new DragonTable();
        game.FinishTravelAndMap();
        game.CatchOne();

        var caught = game.Selector.currentMonster;
        // The list holds dragon indexes and not a count, which is what lets a later right shot
        // know which dragon to evolve.
        Assert.Equal([caught], game.Travel.numberCatched);
        Assert.True(game.Table.Score.x2);
        Assert.True(game.Travel.haveExrtaBallX2LV3);
        Assert.Equal(1, game.Table.Drain.isBallBonusCount);
        // The stored key is the catch prefix followed by the dragon's index, so each dragon has a
        // separate lasting count.
        Assert.Equal(1, game.Table.Runtime.Settings.GetInt(DragonCollection.CatchKey + caught));
        Assert.Equal(1, game.Table.Runtime.Settings.GetInt(DragonCollection.FoundKey));
        Assert.Null(game.Maps.pokemon);
        Assert.False(game.Selector.catchEm);
        Assert.Equal("FINDING DRAGONS", game.Travel.travel!.Text);
        // The catch must not leave the ball held, or play could not go on.
        Assert.Equal(Engine.Physics.BodyType.Dynamic, game.Table.BallBody.BodyType);
        Assert.Equal(1L, game.Table.Runtime.Services.Get<Pinball.Game.Scoring.TableAudits>()!.Get(3, MonstersLV3.MonstersCaughtAudit));
    }

    /// <summary>
    /// The first value is the number of earlier catches. With 0 the catch gives x2, with 1 it gives
    /// x4, with 2 it gives x6 and points, and with 3 it gives points alone.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false, false)]
    [InlineData(1, false, true, false, false)]
    [InlineData(2, false, false, true, true)]
    [InlineData(3, false, false, false, true)]
    public void EachCatchOfAGameStepsTheMultiplierUpAndLaterOnesPayPoints(int before, bool x2, bool x4, bool x6, bool pays)
    {
        using var game = new DragonTable();
        game.FinishTravelAndMap();
        // Earlier catches are faked by adding entries for dragon 0; for the multiplier step
        // checked here only their number matters.
        game.Travel.numberCatched.AddRange(Enumerable.Repeat(0, before));
        var balls = game.Table.Drain.isBallBonusCount;
        game.StartCatch();
        game.Maps.imgOn!.FillAmount = 1f;
        game.Table.Frames(2);
        var score = game.Table.Score;
        var monster = game.Maps.pokemon!;
        // The counter is put one short of the catch, so the single hit below completes it.
        monster.countCollider = monster.numberColliderForCatch - 1;
        var pointsBefore = score.score;
        // The ball starts 0.9 units under the dragon at 9 units a second and arrives after about a
        // tenth of a second.
        game.Table.Place(monster.Transform.Position + new Vector2(0, -0.9f), new Vector2(0, 9f));
        game.Table.Seconds(0.4);

        Assert.Equal(before + 1, game.Travel.numberCatched.Count);
        Assert.Equal(x2, score.x2);
        Assert.Equal(x4, score.x4);
        Assert.Equal(x6, score.x6);
        // The first three catches of a game bank one extra ball each; the fourth leaves the count
        // as it was.
        Assert.Equal(before < 3 ? balls + 1 : balls, game.Table.Drain.isBallBonusCount);
        // This is checked in both directions: rows that do not pay must gain less than the catch
        // score, so stray points stay allowed.
        Assert.Equal(pays, score.score - pointsBefore >= game.Maps.scoreCatch);
    }

    /// <summary>
    /// Each row starts one catch short of its mark, for example 4 entries plus the real catch make
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(4, "achievement_catch_5_pokemons")]
    [InlineData(9, "achievement_catch_10_pokemons")]
    [InlineData(19, "achievement_catch_20_pokemons")]
    public void TheFifthTenthAndTwentiethCatchOfAGameUnlockTheirAchievementOnce(int before, string id)
    {
        using var game = new DragonTable();
        Assert.NotNull(Pinball.Game.Services.PluginService.INSTANCE);
        game.FinishTravelAndMap();
        game.Travel.numberCatched.AddRange(Enumerable.Repeat(1, before));
        // The key must be missing beforehand, otherwise the value 1 at the end could be a leftover
        // and not the unlock.
        Assert.False(game.Table.Runtime.Settings.HasKey(id));

        game.CatchOne();

        Assert.Equal(before + 1, game.Travel.numberCatched.Count);
        Assert.Equal(1, game.Table.Runtime.Settings.GetInt(id));
    }

    [Fact]
    public void ARightShotAfterACatchEvolvesThatDragonOncePerFormAndCountsTheEvolution()
    {
        using var game = new DragonTable();
        game.FinishTravelAndMap();
        // Dragon 0 is entered twice because each form needs its own catch: the first entry allows
        // the first evolution, the second allows the next.
        game.Travel.numberCatched.AddRange([0, 0]);
        game.DropIntoNest(LV3DirectSelections.ShootRight);
        game.Table.Seconds(game.Selector.delayshoot + 0.3);

        Assert.True(game.Selector.evolution);
        Assert.True(game.Selector.canEvolution1);
        Assert.Equal([0], game.Travel.numberEvo1);
        Assert.Equal(3, game.Maps.statusFillNumber);
        Assert.Equal("EVO DRAGONS", game.Travel.travel!.Text);

        // Holding the ball stops it from scoring on other parts, which the exact score comparison
        // below relies on.
        Pinball.Game.Elements.BallControl.Hold(game.Table.Ball);
        var before = game.Table.Score.score;
        game.Maps.imgOnEvo!.FillAmount = 1f;
        // The result stays up for ResultSeconds before the evolution ends, so the step goes
        // slightly past it.
        game.Table.Seconds(LV3Maps.ResultSeconds + 0.3);
        Assert.False(game.Selector.evolution);
        Assert.Equal(1, game.Table.Runtime.Settings.GetInt(DragonCollection.Evo1Key + 0));
        Assert.Equal(before + game.Maps.scoreEvo, game.Table.Score.score);
        Assert.Equal(1, game.Maps.numberevoled);

        // The ball must be freed before it can drop into the nest again.
        Pinball.Game.Elements.BallControl.Free(game.Table.Ball);

        // The same dragon caught twice: its second form comes next, and only after the first.
        game.DropIntoNest(LV3DirectSelections.ShootRight);
        game.Table.Seconds(game.Selector.delayshoot + 0.3);
        Assert.True(game.Selector.canEvolution2);
        Assert.Equal([0], game.Travel.numberEvo2);
        Assert.Equal("EVO2 DRAGONS", game.Travel.travel!.Text);
    }

    [Fact]
    public void WithBothMissionSwitchesOffTheDisplayHidesAndMissionShotsOnlyShoot()
    {
        var settings = SettingsStore.InMemory();
        // Both switches are stored before the table is built, because the display is already
        // expected to be hidden right after construction.
        settings.SetFloat(LV3DirectSelections.CatchKey, 0f);
        settings.SetFloat(LV3DirectSelections.EvolutionKey, 0f);
        using var game = new DragonTable(settings: settings);
        Assert.False(game.Selector.pokemon!.ActiveSelf);

        // The word and map are completed so that the switches are the only thing left that can
        // prevent the catch.
        game.FinishTravelAndMap();
        game.DropIntoNest(LV3DirectSelections.ShootLeft);
        game.Table.Seconds(game.Selector.delayshoot + 0.3);
        Assert.False(game.Selector.catchEm);
    }

    /// <summary>
    /// This switch covers the letters alone; the mission display stays visible for both values.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void TheDragonWordSwitchShowsOrHidesTheTravelLetters(float stored, bool shown)
    {
        var settings = SettingsStore.InMemory();
        settings.SetFloat(Pinball.Game.UI.Settings.SettingSwitches.PokemonKey, stored);
        using var game = new DragonTable(settings: settings);

        // The letters share a parent object, and it is this parent that is shown or hidden.
        var word = game.Travel.travelSmalls[0].GameObject.Transform.Parent!.GameObject;
        Assert.Equal(shown, word.ActiveSelf);
        Assert.True(game.Selector.pokemon!.ActiveSelf);
    }

    [Fact]
    public void TheCollectionShowsFoundFormsInColourWithTheirCountsAndOpensAndClosesWithItsButton()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(DragonCollection.FixKey, 1);
        // Dragon 1 is stored as caught four times with no evolutions, so its stage 0 entry counts
        // as found and its stage 1 entry does not.
        settings.SetInt(DragonCollection.CatchKey + 1, 4);
        using var game = new DragonTable(settings: settings);
        var dex = game.Dex;
        var found = dex.Entries.Single(e => e.Monster == 1 && e.Stage == 0).Element;
        var unfound = dex.Entries.Single(e => e.Monster == 1 && e.Stage == 1).Element;

        // The collection needs one entry for each form of each dragon, so the expected number is
        // the sum of the forms over the roster.
        Assert.Equal(DragonRoster.Forms.Sum(f => f.Length), dex.count);
        Assert.Equal("4", found.times!.Text);
        Assert.Equal(Color.White, found.picture!.Color);
        Assert.Equal("0", unfound.times!.Text);
        Assert.Equal(PokeDex.Unfound, unfound.picture!.Color);
        // Nothing in the test wrote this total, so building the table must have derived it from
        // the stored catch counts.
        Assert.Equal(4, game.Table.Runtime.Settings.GetInt(DragonCollection.TimesFoundKey));
        Assert.False(dex.image!.ActiveSelf);

        dex.ShowPokeDex();
        Assert.True(dex.image.ActiveSelf);
        Assert.Equal("Close", dex.pokeDexButton!.Text);
        // The open collection freezes the game by setting the time scale to 0, and closing it has
        // to bring back 1.
        Assert.Equal(0f, game.Table.Runtime.Time.TimeScale);
        // Scrolling this far reaches the end of the list, where the last entry is active and the
        // first one is not. The frame still runs with time frozen.
        dex.Scroll(10);
        game.Table.Frame();
        Assert.True(dex.Entries[^1].Element.GameObject.ActiveSelf);
        Assert.False(dex.Entries[0].Element.GameObject.ActiveSelf);

        dex.ShowPokeDex();
        Assert.False(dex.image.ActiveSelf);
        Assert.Equal("Dragons Caught", dex.pokeDexButton.Text);
        Assert.Equal(1f, game.Table.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Saves in the middle of a second catch, rebuilds the table from the same file, and then
    /// deletes the record as a finished game would.
    /// </summary>
    [Fact]
    public void APausedCatchContinuesWithItsDragonHitsListsMultiplierAndPaidBallAndGameOverClearsIt()
    {
        // A real file is needed here, since the second table opens a new store and must find what
        // the first one wrote.
        var folder = Directory.CreateTempSubdirectory("pinball-dragon-");
        var file = Path.Combine(folder.FullName, "settings.db");
        int monster;
        using (var first = new DragonTable(settings: SettingsStore.Open(file)))
        {
            first.FinishTravelAndMap();
            first.CatchOne();
            first.StartCatch();
            first.Maps.imgOn!.FillAmount = 1f;
            first.Table.Frames(2);
            // The dragon is given two hits so that the saved value differs from a fresh dragon's.
            first.Maps.pokemon!.countCollider = 2;
            monster = first.Selector.currentMonster;
            first.Table.Master.SaveData();
        }

        var settings = SettingsStore.Open(file);
        Assert.Equal(1, settings.GetInt(GameMaster.ContinueModeKey + 3));
        using (var game = new DragonTable(settings: settings))
        {
            Assert.True(game.Travel.haveFinishTravel);
            Assert.True(game.Selector.finishSelectMap);
            Assert.True(game.Selector.catchEm);
            Assert.Equal(monster, game.Selector.currentMonster);
            Assert.Equal(2, game.Maps.pokemon!.countCollider);
            // The dragon counts hits upwards while this counter goes the other way: 2 taken and 1
            // left make up the three of a catch.
            Assert.Equal(1, game.Maps.countCollider);
            Assert.Single(game.Travel.numberCatched);
            Assert.True(game.Table.Score.x2);
            Assert.True(game.Travel.haveExrtaBallX2LV3);

            game.Table.Master.records.Single(r => r.TableNumber == 3).Delete(game.Table.Runtime.Settings);
            Assert.False(settings.HasKey(PokemonTableRecord.CatchingKey));
            Assert.False(settings.HasKey(PokemonTableRecord.CaughtKey + 0));
            // The default of -1 tells a stored 0 apart from a missing key: this entry is reset,
            // while the others are removed.
            Assert.Equal(0, settings.GetInt(PokemonTableRecord.ExtraBallX2Key, -1));
            Assert.False(settings.HasKey(PokemonTableRecord.FinishTravelKey));
        }
    }

    [Fact]
    public void APausedTravelKeepsItsLitLetters()
    {
        var folder = Directory.CreateTempSubdirectory("pinball-dragon-");
        var file = Path.Combine(folder.FullName, "settings.db");
        using (var first = new DragonTable(settings: SettingsStore.Open(file)))
        {
            // Two letters that are not neighbours are lit, so restoring only a count or filling
            // from the left would fail.
            first.Travel.travelSmalls[1].Color = first.Travel.colorChange;
            first.Travel.travelSmalls[4].Color = first.Travel.colorChange;
            first.Table.Master.SaveData();
        }

        using var game = new DragonTable(settings: SettingsStore.Open(file));
        var lit = game.Travel.travelSmalls.Select(l => l.Color == game.Travel.colorChange).ToArray();
        Assert.Equal([false, true, false, false, true, false], lit);
        Assert.False(game.Travel.haveFinishTravel);
    }
}
