using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using Pinball.Engine.Storage;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.Tables.RainbowTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.RainbowTable;

/// <summary>The real Rainbow table, with the hands to carry a ball over its switch, pickups and well.</summary>
internal sealed class RainbowTableFixture : IDisposable
{
    public RainbowTableFixture(SettingsStore? settings = null, int buildIndex = RainbowTableScene.Number)
    {
        Table = new TableHarness(buildIndex, settings);
        Mode = Table.Runtime.Scenes.FindObjectOfType<ChangebackgroundPoint>()!;
        Row = Table.Runtime.Scenes.FindObjectOfType<LightTargetsJackpot>()!;
    }

    public TableHarness Table { get; }

    public ChangebackgroundPoint Mode { get; }

    public LightTargetsJackpot Row { get; }

    public TableAudits Audits => Table.Runtime.Services.Get<TableAudits>()!;

    public RainbowBall Well => Table.Runtime.Scenes.FindObjectsOfType<RainbowBall>().Single(b => b.center);

    /// <summary>Drops the ball in play onto a point, slowly, and lets a few frames run.</summary>
    public void Touch(Vector2 at, int frames = 3)
    {
        Table.Place(at + new Vector2(0, 0.05f), new Vector2(0, -0.5f));
        Table.Frames(frames);
    }

    /// <summary>Takes the ball well away from every trigger, so the next touch is a new entry.</summary>
    public void Away()
    {
        Table.Place(new Vector2(-0.2f, -2.6f), Vector2.Zero);
        Table.Frames(2);
    }

    /// <summary>Switches rainbow mode on, picks up the offered colour and carries it into the well.</summary>
    public int DeliverOffered()
    {
        if (!Mode.IsRainbow)
        {
            Touch(Mode.Transform.Position);
            Away();
        }

        var colour = Mode.currentBall;
        Touch(Mode.rainbowBalls[colour].Transform.Position);
        Away();
        Touch(Well.Transform.Position);
        if (!Mode.isSolo)
        {
            Away();
        }

        return colour;
    }

    /// <summary>Lights every marker but one, leaving that colour to be delivered.</summary>
    public void LightAllBut(int missing)
    {
        for (var k = 0; k < Mode.cirBallPos.Length; k++)
        {
            if (k != missing && !Mode.cirBallPos[k].ActiveSelf)
            {
                Mode.cirBallPos[k].SetActive(true);
                Mode.totalBallActive++;
            }
        }
    }

    public Sprite? BallLook => Table.Ball.GetComponent<SpriteRenderer>()?.Sprite;

    public void Dispose() => Table.Dispose();
}
