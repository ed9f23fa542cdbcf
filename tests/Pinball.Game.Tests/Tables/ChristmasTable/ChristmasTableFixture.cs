using Microsoft.Xna.Framework;
using Pinball.Engine.Storage;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.Tables.ChristmasTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.ChristmasTable;

/// <summary>The real Christmas table, with the hands to meet its sleigh, snowman, gift box and words.</summary>
internal sealed class ChristmasTableFixture : IDisposable
{
    public ChristmasTableFixture(SettingsStore? settings = null, int buildIndex = ChristmasTableScene.Number)
    {
        Table = new TableHarness(buildIndex, settings);
        Sleigh = Table.Runtime.Scenes.FindObjectOfType<SantaClauseMove>()!;
    }

    public TableHarness Table { get; }

    public SantaClauseMove Sleigh { get; }

    public TableAudits Audits => Table.Runtime.Services.Get<TableAudits>()!;

    public LuckyText Word(int multiplier) => Table.Runtime.Scenes.FindObjectsOfType<LuckyText>().Single(w => w.multiScoreValue == multiplier);

    /// <summary>Starts a run and brings the ball onto the sleigh, then away again.</summary>
    public void TouchSleigh()
    {
        if (!Sleigh.IsRunning)
        {
            Sleigh.Run(SantaClauseMove.MoveToRight);
            Table.Frame();
        }

        Table.Place(Sleigh.Transform.Position, new Vector2(0, -0.2f));
        Table.Frames(2);
        Table.Place(new Vector2(-0.2f, -2.6f), Vector2.Zero);
        Table.Frames(2);
    }

    /// <summary>Sends the ball into a solid part from just below it.</summary>
    public void Strike(Vector2 at, float speed = 4f)
    {
        Table.Place(at + new Vector2(0, -0.45f), new Vector2(0, speed));
        Table.Frames(8);
    }

    public void Dispose() => Table.Dispose();
}
