using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Game.Tables.BreakoutTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.BreakoutTable;

/// <summary>The brick wall on the real table: built from its layout over several frames, cleared level by level.</summary>
[Collection(SceneCollection.Name)]
public sealed class BreakoutWallTests
{
    public const int WideScene = BreakoutTableScene.Number;

    internal static ReadDataLv4 Wall(TableHarness table) => table.Runtime.Scenes.FindObjectOfType<ReadDataLv4>()!;

    internal static List<Brick> Standing(TableHarness table) => Wall(table).Bricks().Where(b => !b.IsFading).ToList();

    [Fact]
    public void The_first_wall_stands_in_its_cells_once_built()
    {
        using var table = new TableHarness(WideScene);
        table.StepSeconds(3);
        var wall = Wall(table);
        Assert.False(wall.isstart);
        var bricks = Standing(table);
        Assert.True(bricks.Count > 0, $"cells {wall.listPos.Count} c {wall.c} children {wall.Grid.Transform.ChildCount} n {wall.numberBrick} t {string.Join(",", wall.bricks.Select(b => b?.Name))}");
        Assert.All(bricks, b => Assert.Contains(b.Transform.Position, wall.listPos));
        Assert.Equal(wall.numberBrick, bricks.Sum(b => b.imgReplace != null ? 2 : b.isStock ? 0 : 1));
    }
}
