/*
 * Pairs each sentence of the how-to-play page with a function that returns its picture, so the
 * artwork is asked for only when that function is called. The list is built anew on every read of
 * the property, and its order is the order of the entries written here.
 */
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;

namespace Pinball.Game.Tables.SteamTable;

public sealed partial class SteamTableScene : ITableRules
{
    /// <summary>The "How to play" page.</summary>
    public IReadOnlyList<RuleLine> Rules =>
    [
        new("Spin the two drums on the flanks to fill them", () => SteamTableArt.Drum(6)),
        new("Both full: the door at the top opens and the score doubles", () => SteamTableArt.Door(true)),
        new("In the bonus room fight the boiler boss; each boss beaten adds a multiplier step, up to x10", () => SteamTableArt.Boss(false)),
        new("Gears pay completed target banks, with a bonus ball or a 60-second ball saver", () => SteamTableArt.Gear),
        new("The steam vents lift a ball out of the outlanes at the price of drum points", () => SteamTableArt.Vent),
        new("The fan catches the ball and throws it back up", () => SteamTableArt.Fan),
    ];

    private TableArt Art => TableArt.For(Theme.Palette);
}
