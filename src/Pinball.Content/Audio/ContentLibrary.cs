using Pinball.Content.Art;
using Pinball.Engine.Rendering;
using Pinball.Engine.Resources;

namespace Pinball.Content.Audio;

/// <summary>
/// Registers all synthesised sound and painted art with a resource store. Nothing is synthesised or
/// painted here; each clip and texture makes itself the first time it is used.
/// <list type="bullet">
/// <item><c>sounds/&lt;name&gt;</c>: every effect in <see cref="SoundBank.Names"/> ("sounds/flippers", "sounds/bumper", ...).</item>
/// <item><c>music/menu</c> and <c>music/table01</c> .. <c>music/table12</c>: the looping themes.</item>
/// <item><c>art/&lt;theme&gt;/ui/&lt;name&gt;</c>: the UI skin of each theme (see <see cref="UiSkin.Entries"/>:
/// panel, button, button-pressed, toggle, check, slider-track, slider-fill, slider-handle, round, round-pressed,
/// pause, dot-on, dot-off, backdrop, banner, white, icon-&lt;icon&gt;).</item>
/// <item><c>art/&lt;theme&gt;/elements/&lt;name&gt;</c>: the table elements of each theme (see <see cref="TableArt.Entries"/>:
/// ball, flipper, plunger-rod, plunger-spring, bumper, bumper-lit, slingshot, slingshot-lit, lamp-round, lamp-round-lit,
/// lamp-arrow, lamp-arrow-lit, droptarget, droptarget-lit, droptarget-down, hole, hole-lit, gate, door).</item>
/// <item><c>art/fx/glow</c>, <c>art/fx/spark</c>, <c>art/fx/star</c>: white sparks and highlights to tint.</item>
/// <item>Texts: every file under <c>Resources/texts/</c> at its path below it (see <see cref="Texts.TextLibrary"/>).</item>
/// </list>
/// A theme is "menu" or "table01" .. "table12" (<see cref="ThemeKey"/>). The store keeps textures only; the
/// matching sprites, with their pivots and nine-slice borders, come from <see cref="Sprite(string)"/>.
/// </summary>
public static class ContentLibrary
{
    private static readonly Lazy<IReadOnlyDictionary<string, Sprite>> sprites = new(BuildSprites);

    /// <summary>Every art path with its sprite.</summary>
    public static IReadOnlyDictionary<string, Sprite> Sprites => sprites.Value;

    /// <summary>The theme key of a table (1..12 gives "table01".."table12"); 0 gives "menu".</summary>
    public static string ThemeKey(int tableNumber)
    {
        if (tableNumber < 0 || tableNumber > 12)
        {
            throw new ArgumentOutOfRangeException(nameof(tableNumber), tableNumber, "Tables are numbered 1 to 12 (0 for the menu).");
        }

        return tableNumber == 0 ? "menu" : $"table{tableNumber:00}";
    }

    /// <summary>Adds every clip, texture and text under the paths listed on this type.</summary>
    public static void Register(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var name in SoundBank.Names)
        {
            store.AddClip($"sounds/{name}", SoundBank.Create(name));
        }

        foreach (var theme in MusicComposer.Themes)
        {
            store.AddClip($"music/{theme.Name}", MusicComposer.Create(theme));
        }

        foreach (var (path, sprite) in Sprites)
        {
            store.AddTexture(path, sprite.Texture);
        }

        Texts.TextLibrary.Register(store);
    }

    /// <summary>The sprite registered at an art path, or null.</summary>
    public static Sprite? Sprite(string path) => Sprites.GetValueOrDefault(path.Replace('\\', '/').Trim('/'));

    private static IReadOnlyDictionary<string, Sprite> BuildSprites()
    {
        var all = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (var table = 0; table <= 12; table++)
        {
            var key = ThemeKey(table);
            var palette = table == 0 ? Palette.Menu : Palette.ForTable(table);
            foreach (var (name, sprite) in UiSkin.For(palette).Entries())
            {
                all[$"art/{key}/ui/{name}"] = sprite;
            }

            foreach (var (name, sprite) in TableArt.For(palette).Entries())
            {
                all[$"art/{key}/elements/{name}"] = sprite;
            }
        }

        all["art/fx/glow"] = TableArt.Glow;
        all["art/fx/spark"] = TableArt.Spark;
        all["art/fx/star"] = TableArt.Star;
        return all;
    }
}
