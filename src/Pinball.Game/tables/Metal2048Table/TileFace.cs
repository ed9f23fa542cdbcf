using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>
/// The tile's own number, stamped big on its plate: the digits up to 8192, then in steps of 1024 (16K, 512M, 4E),
/// so a power of two always fits the plate in at most four characters.
/// </summary>
public sealed class TileFace : Component
{
    private static readonly string[] Suffixes = { string.Empty, "K", "M", "G", "T", "P", "E" };

    public MiniShoot? shooter;
    public TextRenderer? face;

    private long shown = -1;

    /// <summary>What the plate shows for <paramref name="value"/>.</summary>
    public static string FaceText(long value)
    {
        // Four digits, then three and a suffix: 16K, 1M, 512M. Rounded, so the ceiling (one short of 8E) reads 8E.
        var shown = (ulong)Math.Max(0L, value);
        var step = 0;
        while ((step == 0 ? shown >= 10000 : shown >= 1000) && step < Suffixes.Length - 1)
        {
            shown = (shown + 512) / 1024;
            step++;
        }

        return shown.ToString(System.Globalization.CultureInfo.InvariantCulture) + Suffixes[step];
    }

    protected override void Update()
    {
        if (shooter == null || face == null || shooter.score == shown)
        {
            return;
        }

        shown = shooter.score;
        var text = FaceText(shown);
        face.Text = text;

        // Four characters fill the plate; fewer stand taller.
        face.Size = text.Length <= 2 ? 0.62f : text.Length == 3 ? 0.5f : 0.4f;
    }
}
