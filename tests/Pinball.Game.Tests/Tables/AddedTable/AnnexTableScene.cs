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
/// through <see cref="TableCatalog.Extend"/> exactly as a shipped table's face sits in the catalogue. Its lower field is
/// its own: a right flipper set apart from the left one, a sub flipper on the left wall, a kickback in the left outlane,
/// and a bumper sound of its own.
/// </summary>
internal sealed class AnnexTableScene : ITableScene
{
    public const string Name = "Annex Table";
    public const string Board = "leaderboard_annex_table";
    public const string Achievement = "achievement_annex_all_lamps";

    private static readonly Vector2 BumperAt = new(-0.225f, 2.2f);

    /// <summary>The annex's lower field: the right flipper higher, shorter and flatter than the kit's.</summary>
    public static TableGeometry Field { get; } = new()
    {
        RightFlipper = new FlipperSpec(new Vector2(0.875f, -5.05f), 0.9f, -26f, 52f),
        UpperFlipper = new UpperFlipperSpec(new Vector2(-3.07f, -0.6f), Left: true),
        LeftKickback = true,
        ShootAgainAt = new Vector2(-0.6f, -3.6f),
    };

    /// <summary>The annex's own pop: a low knock under two quick glassy notes.</summary>
    public static EffectRecipe Pop { get; } = new("bumper", 0.35f) { ThumpHz = 150f, Notes = [79f, 86f], BellRatio = 3.5f, NoteDecay = 0.1f, Seed = 7 };

    public AnnexTableScene(int number)
    {
        TableNumber = number;
        Theme = new(number, Name, Palette.Casino with { Name = "annex", Accent1 = new SkiaSharp.SKColor(0x20, 0xC0, 0x90) }, TableMusic.Classic with { Name = "annex", Seed = 1313 })
        {
            Geometry = Field,
            Sounds = [Pop],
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
        var g = Theme.Geometry;
        PlayfieldInsert[] inserts = [new(InsertKind.Star, new Vector2(g.PlayCentre, -2.4f), 0.3f, 0f, Theme.Palette.Accent1), g.ShootAgainInsert(Theme.Palette.Text)];
        return KitArt.Playfield("annex", Theme.Palette, g, TableNumber, pixelsPerUnit, preview, inserts, walls: KitArt.ShellWalls(g));
    }
}
