using Microsoft.Xna.Framework;
using Pinball.Content.Art;

namespace Pinball.Game.Tables.Kit;

/// <summary>What makes a table look and sound like itself: its name, palette and music.</summary>
public sealed record TableTheme(int TableNumber, string Title, Palette Palette)
{
    public string MusicPath => "music/table" + TableNumber.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public Color Background => new(Palette.BackgroundDeep.Red, Palette.BackgroundDeep.Green, Palette.BackgroundDeep.Blue);
}
