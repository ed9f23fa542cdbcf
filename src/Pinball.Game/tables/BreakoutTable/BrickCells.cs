using Microsoft.Xna.Framework;
using Pinball.Engine.Core;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>
/// The cells of the wall: every placeholder under the grid gives its cell's position and goes. Cells are numbered
/// rows from the top, each from the left, which is the order the layout text lists them in.
/// </summary>
public static class BrickCells
{
    /// <summary>Takes the placeholders under <paramref name="grid"/> away and gives their positions in cell order.</summary>
    public static List<Vector2> Take(Component owner, Transform grid)
    {
        var placeholders = new List<GameObject>();
        Gather(grid, placeholders);
        var cells = new List<Vector2>(placeholders.Count);
        foreach (var cell in placeholders)
        {
            cells.Add(cell.Transform.Position);
            owner.Destroy(cell);
        }

        cells.Sort(CellOrder);
        return cells;
    }

    private static void Gather(Transform parent, List<GameObject> into)
    {
        foreach (var child in parent.Children)
        {
            into.Add(child.GameObject);
            Gather(child, into);
        }
    }

    private static int CellOrder(Vector2 a, Vector2 b)
    {
        if (a.Y > b.Y && !Approximately(a.Y, b.Y))
        {
            return -1;
        }

        if (Approximately(a.Y, b.Y))
        {
            return a.X.CompareTo(b.X);
        }

        return 1;
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
