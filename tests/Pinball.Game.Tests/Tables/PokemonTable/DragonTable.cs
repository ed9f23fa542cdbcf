using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Tables.PokemonTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.PokemonTable;

/// <summary>The dragon table's real scene with the steps a player takes to reach each mission.</summary>
internal sealed class DragonTable : IDisposable
{
    public DragonTable(int buildIndex = 3, SettingsStore? settings = null) => Table = new TableHarness(buildIndex, settings);

    public TableHarness Table { get; }

    public TRAVEL Travel => Table.Runtime.Scenes.FindObjectOfType<TRAVEL>(includeInactive: true)!;

    public LV3Maps Maps => Table.Runtime.Scenes.FindObjectOfType<LV3Maps>(includeInactive: true)!;

    public LV3DirectSelections Selector => Table.Runtime.Scenes.FindObjectOfType<LV3DirectSelections>()!;

    public PokeDex Dex => Table.Runtime.Scenes.FindObjectOfType<PokeDex>(includeInactive: true)!;

    /// <summary>Lights the six letters as the lamps would, and lets the roulette run out.</summary>
    public void FinishTravelAndMap()
    {
        Table.Place(new Vector2(-2.2f, -3.5f), Vector2.Zero);
        Travel.LightAll();
        Table.Seconds(Maps.timeRun + 1.5);
    }

    /// <summary>Drops the ball into the nest while its arrow shows <paramref name="direction"/>.</summary>
    public void DropIntoNest(int direction)
    {
        var selector = Selector;
        selector.cur = direction;
        selector.speedTimeMove = 1000f;
        Table.Place(selector.mypos + new Vector2(0, 0.45f), new Vector2(0, -1.5f));
        Table.Seconds(0.4);
    }

    /// <summary>Steps until the nest lets the ball go, and one frame more.</summary>
    public void StepUntilShot()
    {
        for (var frame = 0; frame < 120 && Table.BallBody.BodyType != Engine.Physics.BodyType.Dynamic; frame++)
        {
            Table.Frame();
        }

        Table.Frame();
    }

    /// <summary>Starts a catch through the left shot and waits for the mission to set up.</summary>
    public void StartCatch()
    {
        DropIntoNest(LV3DirectSelections.ShootLeft);
        Table.Seconds(Selector.delayshoot + 0.3);
    }

    /// <summary>Fills the catch gauge and strikes the landed dragon until it is caught.</summary>
    public void CatchOne()
    {
        StartCatch();
        while (Selector.pokeCatchIndex >= 0 && Maps.imgOn!.FillAmount < 1f)
        {
            Selector.Grow(0.1f);
        }

        Table.Frames(2);
        var monster = Maps.pokemon!;
        for (var hit = 0; hit < monster.numberColliderForCatch && Maps.pokemon != null; hit++)
        {
            Table.Place(monster.Transform.Position + new Vector2(0, -0.9f), new Vector2(0, 9f));
            Table.Seconds(0.35);
        }

        Table.Seconds(LV3Maps.ResultSeconds + 0.1);
    }

    public void Dispose() => Table.Dispose();
}
