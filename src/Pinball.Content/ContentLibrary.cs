using Pinball.Content.Art;
using Pinball.Content.Audio;
using Pinball.Engine.Rendering;
using Pinball.Engine.Resources;

namespace Pinball.Content;

/// <summary>
/// Registers all synthesised sound and painted art with a resource store: the menu's and, for the tables the game
/// hands in (<see cref="TableContent"/>), each table's. Nothing is synthesised or painted here; each clip and
/// texture makes itself the first time it is used.
/// <list type="bullet">
/// <item><c>sounds/&lt;name&gt;</c>: every effect in <see cref="SoundBank.Names"/> ("sounds/flippers", "sounds/bumper", ...).</item>
/// <item><c>sounds/&lt;key&gt;/&lt;name&gt;</c>: each table's own effects (<see cref="TableContent.Sounds"/>).</item>
/// <item><c>music/menu</c> and <c>music/&lt;key&gt;</c> for each table: the looping themes.</item>
/// <item><c>art/&lt;key&gt;/ui/&lt;name&gt;</c>: the UI skin of each theme (see <see cref="UiSkin.Entries"/>:
/// panel, button, button-pressed, toggle, check, slider-track, slider-fill, slider-handle, round, round-pressed,
/// pause, dot-on, dot-off, backdrop, banner, white, icon-&lt;icon&gt;).</item>
/// <item><c>art/&lt;key&gt;/elements/&lt;name&gt;</c>: the table elements of each theme (see <see cref="TableArt.Entries"/>:
/// ball, flipper, plunger-rod, plunger-spring, bumper, bumper-lit, slingshot, slingshot-lit, lamp-round, lamp-round-lit,
/// lamp-arrow, lamp-arrow-lit, droptarget, droptarget-lit, droptarget-down, hole, hole-lit, gate, door).</item>
/// <item><c>art/fx/glow</c>, <c>art/fx/spark</c>, <c>art/fx/star</c>: white sparks and highlights to tint.</item>
/// <item>Texts: every file under <c>Resources/texts/</c> at its path below it (see <see cref="Texts.TextLibrary"/>).</item>
/// </list>
/// A theme's key is its palette's name: "menu", or a table's (<see cref="TableContent.Key"/>). The store keeps
/// textures only; the matching sprites, with their pivots and nine-slice borders, come from <see cref="Sprites"/>.
/// </summary>
public static class ContentLibrary
{
    public const string MusicFolder = "music";

    /// <summary>The menus' theme key.</summary>
    public static string MenuKey => Palette.Menu.Name;

    /// <summary>Every art path with its sprite: the menu's, each table's and the effects.</summary>
    public static IReadOnlyDictionary<string, Sprite> Sprites(IEnumerable<TableContent> tables)
    {
        var themes = Themes(tables);
        var all = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var palette in themes.Select(t => t.Palette).Prepend(Palette.Menu))
        {
            foreach (var (name, sprite) in UiSkin.For(palette).Entries())
            {
                all[$"art/{palette.Name}/ui/{name}"] = sprite;
            }

            foreach (var (name, sprite) in TableArt.For(palette).Entries())
            {
                all[$"art/{palette.Name}/elements/{name}"] = sprite;
            }
        }

        all["art/fx/glow"] = TableArt.Glow;
        all["art/fx/spark"] = TableArt.Spark;
        all["art/fx/star"] = TableArt.Star;
        return all;
    }

    /// <summary>Adds every clip, texture and text under the paths listed on this type.</summary>
    public static void Register(ResourceStore store, IEnumerable<TableContent> tables)
    {
        ArgumentNullException.ThrowIfNull(store);
        var themes = Themes(tables);
        foreach (var name in SoundBank.Names)
        {
            store.AddClip($"sounds/{name}", SoundBank.Create(name));
        }

        store.AddClip(MusicFolder + "/" + MenuKey, MusicComposer.Create(MusicComposer.Menu));
        foreach (var theme in themes)
        {
            store.AddClip(theme.MusicPath, MusicComposer.Create(theme.Music));
            foreach (var recipe in theme.Sounds)
            {
                store.AddClip(theme.SoundPath(recipe.Name), SoundBank.Create(recipe, theme.Key + "/" + recipe.Name));
            }
        }

        foreach (var (path, sprite) in Sprites(themes))
        {
            store.AddTexture(path, sprite.Texture);
        }

        Texts.TextLibrary.Register(store);
    }

    // Two tables under one key would paint and play each other's: refused before anything is registered.
    private static List<TableContent> Themes(IEnumerable<TableContent> tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var themes = tables.ToList();
        var keys = new HashSet<string>(StringComparer.Ordinal) { MenuKey, "fx" };
        foreach (var theme in themes)
        {
            if (!keys.Add(theme.Key))
            {
                throw new ArgumentException($"Two themes are named '{theme.Key}': every table needs a palette name of its own.", nameof(tables));
            }

            var sounds = new HashSet<string>(StringComparer.Ordinal);
            foreach (var recipe in theme.Sounds)
            {
                if (!sounds.Add(recipe.Name))
                {
                    throw new ArgumentException($"The table '{theme.Key}' names two sounds '{recipe.Name}'.", nameof(tables));
                }
            }
        }

        return themes;
    }
}
