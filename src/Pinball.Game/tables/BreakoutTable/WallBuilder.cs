using System.Collections;
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>
/// Builds a level's wall cell by cell, a cell every hundredth of a second, so the wall visibly grows. A
/// continued game rebuilds only the saved cells. The ball waits, held still, until the first wall stands.
/// </summary>
public sealed class WallBuilder
{
    private static readonly WaitForSeconds CellWait = new(0.01f);

    private readonly ReadDataLv4 wall;
    private readonly WallModes modes;
    private Routine? building;
    private Rigidbody? heldBall;

    public WallBuilder(ReadDataLv4 wall, WallModes modes)
    {
        this.wall = wall;
        this.modes = modes;
    }

    /// <summary>Keeps <paramref name="ball"/> still until the wall being built stands.</summary>
    public void Hold(Rigidbody ball)
    {
        ball.BodyType = BodyType.Kinematic;
        ball.Velocity = Vector2.Zero;
        ball.AngularVelocity = 0f;
        heldBall = ball;
    }

    /// <summary>Starts building the wall of <paramref name="level"/>, dropping a build still under way.</summary>
    public void Begin(int level)
    {
        wall.StopRoutine(building);
        wall.c = 0;
        wall.isstart = true;
        building = wall.StartRoutine(Build(level));
    }

    private IEnumerator Build(int level)
    {
        var layout = BrickLayout.Load(wall.Runtime.Resources, level);
        var restore = wall.ids.Count > 0;
        foreach (var line in layout.Kinds)
        {
            Place(line == -1 ? 0 : line, restore);
            yield return line == -1 ? null : CellWait;
        }

        wall.isstart = false;
        building = null;
        if (heldBall != null)
        {
            heldBall.BodyType = BodyType.Dynamic;
            heldBall = null;
        }

        modes.WallStands();
    }

    private void Place(int kind, bool restore)
    {
        var bricks = wall.bricks;
        if (kind < 0 || kind >= bricks.Length || bricks[kind] is not { } template)
        {
            return;
        }

        wall.c++;
        if (restore)
        {
            if (!wall.ids.Remove(wall.c))
            {
                return;
            }
        }

        var cell = wall.c;
        if (kind == 0 || cell > wall.listPos.Count)
        {
            return;
        }

        var go = wall.Instantiate(template, wall.Grid);
        go.Name = cell.ToString(CultureInfo.InvariantCulture);
        go.Transform.Position = wall.listPos[cell - 1];
        go.Transform.LocalRotation = 0f;
        go.Transform.LocalScale = wall.scale;
        go.GetComponent<Brick>()!.data = wall;
        go.SetActive(true);
        wall.numberBrick += BrickLayout.CountOf(kind);
    }
}
