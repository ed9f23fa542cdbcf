using Microsoft.Xna.Framework;
using Pinball.Content;
using Pinball.Content.Art;
using Pinball.Content.Audio;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// What makes a table look, sound and score like itself: its number and name, its palette (and so its art set), its
/// music, and its board and achievements in the game-services catalogue. The face carries it; the content, the
/// carousel and the services read it from there.
/// </summary>
public sealed record TableTheme(int TableNumber, string Title, Palette Palette, MusicTheme Music)
{
    /// <summary>The catalogue name of the table's leaderboard ("leaderboard_main_table").</summary>
    public required string Leaderboard { get; init; }

    /// <summary>The catalogue names of the achievements the table's rules unlock.</summary>
    public IReadOnlyList<string> Achievements { get; init; } = [];

    /// <summary>
    /// What a game the replay proved earns on this table beyond its score (special boards, achievements from its
    /// audits), for a leaderboard server to credit; null when the table's rules earn nothing of the kind.
    /// </summary>
    public Action<ProvedGame>? Credits { get; init; }

    /// <summary>The table's shell and lower field: flippers, slingshots, guides, kickbacks, upper flipper, shoot-again insert.</summary>
    public TableGeometry Geometry { get; init; } = new();

    /// <summary>
    /// The table's own effects. One named as a kit clip ("bumper", "kicker", "target", "hole", "ramp", ...) replaces that
    /// clip for every element the table builds; others are the table's to load by <see cref="SoundPath"/>.
    /// </summary>
    public IReadOnlyList<EffectRecipe> Sounds { get; init; } = [];

    /// <summary>What the content registers for the table: art, music and effects under the palette's name.</summary>
    public TableContent Content => new(Palette, Music) { Sounds = Sounds };

    /// <summary>Where the table's own effect <paramref name="name"/> is registered.</summary>
    public string SoundPath(string name) => Content.SoundPath(name);

    public string MusicPath => Content.MusicPath;

    /// <summary>The table's element art, painted from its palette.</summary>
    public TableArt Art => TableArt.For(Palette);

    /// <summary>The table's dialog skin, painted from its palette.</summary>
    public UiSkin Skin => UiSkin.For(Palette);

    public Color Background => new(Palette.BackgroundDeep.Red, Palette.BackgroundDeep.Green, Palette.BackgroundDeep.Blue);
}
