using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Audio;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Game.Tables;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tests.Tables.AddedTable;

/// <summary>
/// A small table that ships with no build: the kit's shell, one pop bumper and a lamp counter it saves. It plugs in
/// through <see cref="TableCatalog.Extend"/> exactly as a shipped table's face sits in the catalogue.
/// </summary>
internal sealed class AnnexTableScene : ITableScene
{
    public const string Name = "Annex Table";
    public const string Board = "leaderboard_annex_table";
    public const string Achievement = "achievement_annex_all_lamps";

    private static readonly Vector2 BumperAt = new(-0.225f, 2.2f);

    public AnnexTableScene(int number)
    {
        TableNumber = number;
        Theme = new(number, Name, Palette.Casino with { Name = "annex", Accent1 = new SkiaSharp.SKColor(0x20, 0xC0, 0x90) }, TableMusic.Classic with { Name = "annex", Seed = 1313 })
        {
            Leaderboard = Board,
            Achievements = [Achievement],
        };
    }

    public int TableNumber { get; }

    public string Title => Name;

    public TableTheme Theme { get; }

    public void Build(Runtime runtime, Scene scene)
    {
        var parts = ClassicTableBuilder.Build(runtime, scene, Theme);
        BumperKit.Pop(runtime, Theme.Palette, BumperAt);
        var lamps = new GameObject(runtime, "AnnexLamps").AddComponent<AnnexLamps>();
        parts.GameMaster!.records.Add(new AnnexTableRecord(TableNumber, lamps));
        KitArt.Place(runtime, Drawing());
    }

    public PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false)
    {
        var g = new TableGeometry();
        PlayfieldInsert[] inserts = [new(InsertKind.Star, new Vector2(g.PlayCentre, -2.4f), 0.3f, 0f, Theme.Palette.Accent1)];
        return KitArt.Playfield("annex", Theme.Palette, g, TableNumber, pixelsPerUnit, preview, inserts, walls: KitArt.ShellWalls(g));
    }
}
