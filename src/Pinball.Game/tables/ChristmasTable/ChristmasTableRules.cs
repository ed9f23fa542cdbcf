/*
 * Supplies the help page's lines, each a text paired with a delegate that fetches its picture, so
 * listing the rules fetches no art until a picture is asked for.
 */
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;

namespace Pinball.Game.Tables.ChristmasTable;

public sealed partial class ChristmasTableScene : ITableRules
{
    /// <summary>The "How to play" page.</summary>
    public IReadOnlyList<RuleLine> Rules =>
    [
        new("The sleigh flies low over the flippers every minute: hit it to drop a piece of the figure", () => ChristmasTableArt.Sleigh),
        new("Place every coloured piece: the figure gives x6 and an extra ball", () => ChristmasTableArt.Piece("Hat", false)),
        new("The snowman on the right catches the ball and throws it at the lit aim", () => ChristmasTableArt.Catcher),
        new("The gift box in the middle pays on every hit", () => ChristmasTableArt.GiftBox),
        new("Light the lucky words MERRY and CHRISTMAS on their targets", () => Art.RoundLampLit),
    ];

    /// <summary>
    /// Serves the lucky-words line; BuildCatcher is static, so it calls TableArt.For with the
    /// palette it is handed.
    /// </summary>
    private TableArt Art => TableArt.For(Theme.Palette);
}
