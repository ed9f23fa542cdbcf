using Pinball.Engine;
using Pinball.Engine.Core;

namespace Pinball.Game.Tables.Kit;

/// <summary>A complete, playable table in one table's theme, for tables whose own rules have not been built yet.</summary>
public static class ThemedTableScene
{
    public static SceneBuilder For(int tableNumber) => (runtime, scene) =>
    {
        var theme = TableCatalog.Theme(tableNumber);
        ClassicTable.Build(runtime, scene, theme);
        KitArt.Place(runtime, TableCatalog.Drawing(tableNumber));
    };
}
