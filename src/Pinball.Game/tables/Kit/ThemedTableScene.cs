using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// A complete, playable table in one table's theme, the face of a table whose own rules have not been built yet:
/// the kit's shell with pop bumpers, a lamp bank and scoring posts in one of three arrangements.
/// </summary>
public sealed class ThemedTableScene : ITableScene
{
    private static readonly Vector2[][] BumperLayouts =
    {
        new[] { new Vector2(-1.15f, 2.75f), new Vector2(0.7f, 2.75f), new Vector2(-0.22f, 1.95f) },
        new[] { new Vector2(-1.35f, 2.35f), new Vector2(-0.22f, 2.85f), new Vector2(0.9f, 2.35f) },
        new[] { new Vector2(-1.0f, 2.2f), new Vector2(-0.22f, 3.0f), new Vector2(0.55f, 2.2f) },
    };

    private static readonly Vector2[] LaneLamps = { new(-1.0f, 3.95f), new(-0.22f, 4.1f), new(0.55f, 3.95f) };

    private static readonly Vector2[] Posts = { new(-1.85f, -1.75f), new(1.4f, -1.75f), new(-2.85f, 2.85f) };

    private readonly int? largestRestoredBonus;

    /// <summary>
    /// Table <paramref name="tableNumber"/> called <paramref name="title"/>, in the palette of its number; a continued
    /// game gets at most <paramref name="largestRestoredBonus"/> banked extra balls back (null: all).
    /// </summary>
    public ThemedTableScene(int tableNumber, string title, int? largestRestoredBonus)
    {
        Theme = new TableTheme(tableNumber, title, Palette.ForTable(tableNumber));
        this.largestRestoredBonus = largestRestoredBonus;
    }

    public int TableNumber => Theme.TableNumber;

    public string Title => Theme.Title;

    public TableTheme Theme { get; }

    /// <summary>Bumper clusters: a triangle, a row of three, a diamond's upper half.</summary>
    public static IReadOnlyList<Vector2> BumpersOf(int tableNumber) => BumperLayouts[tableNumber % BumperLayouts.Length];

    public void Build(Runtime runtime, Scene scene)
    {
        var parts = ClassicTableBuilder.Build(runtime, scene, Theme);
        parts.GameMaster!.records.Add(new ThemedTableRecord(TableNumber, largestRestoredBonus));
        var p = Theme.Palette;
        foreach (var at in BumpersOf(TableNumber))
        {
            BumperKit.Pop(runtime, p, at);
        }

        foreach (var at in Posts)
        {
            BumperKit.Post(runtime, p, at);
        }

        TargetKit.Bank(runtime, p, LaneLamps);
        KitArt.Place(runtime, Drawing());
    }

    public PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false) =>
        ThemedDrawing.For(Theme, new TableGeometry(), pixelsPerUnit, preview);
}
