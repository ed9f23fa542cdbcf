/*
 * Supplies the music table's how-to-play lines, each pairing a text with a function that returns
 * its picture, so a picture is asked for only when that function is called and not when the list
 * is made.
 */
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;

namespace Pinball.Game.Tables.MusicTable;

public sealed partial class MusicTableScene : ITableRules
{
    /// <summary>The "How to play" page.</summary>
    public IReadOnlyList<RuleLine> Rules =>
    [
        new("The stage under the arch dances to the track that plays", () => MusicTableArt.Bar),
        new("The button steps to the next track; the slider follows the song", () => MusicTableArt.Knob),
        new("The pop bumpers fill the symbol rows: skulls, hearts and stars pay when full", () => MusicTableArt.Symbol("heart", true)),
        new("A full x2, x4 or x6 row switches its multiplier on, with an extra ball once a game", () => MusicTableArt.RowPrize),
    ];

    private TableArt Art => TableArt.For(Theme.Palette);
}
