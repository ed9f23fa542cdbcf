/*
 * Lays out the collection screen once and hands back the PokeDex component that runs it. The
 * entries are not made here: the builder fills the component's picture and name lists and gives it
 * a delegate, which PokeDex calls for each existing form when it starts. That start also sizes the
 * list and hides the screen. Later opening, closing and scrolling go through ShowPokeDex and
 * Scroll, while freezePlay and pokeDexButton keep their defaults for the caller to set.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.UI;
using Pinball.Game.UI.TableSelection;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// Builds the collection screen on a canvas, for the table and for the main menu alike: a panel with its title,
/// a scrolling row of entries between two arrows, and its close button.
/// </summary>
public static class PokeDexBuilder
{
    /// <summary>An entry's size inside its 230-pixel slot.</summary>
    private static readonly Vector2 EntrySize = new(PokeDex.EntrySpacing - 14f, 300f);

    /// <summary>The screen on <paramref name="canvas"/>, hidden; <paramref name="tall"/> picks the narrow layout.</summary>
    public static PokeDex Build(Runtime runtime, GameObject canvas, Palette palette, bool tall)
    {
        var skin = UiSkin.For(palette);
        var ink = UiKit.ToColor(palette.Text);
        var accent = UiKit.ToColor(palette.LampLit);

        // Two entries across in the tall layout, five in the wide one.
        var across = tall ? 2 : 5;
        // A whole number of slots, so one Scroll page is exactly one window: 460 pixels tall, 1150
        // wide.
        var viewWidth = across * PokeDex.EntrySpacing;
        var panelSize = new Vector2(viewWidth + 200f, 560f);

        var holder = new GameObject(runtime, "PokeDex", canvas);
        holder.AddComponent<UiRect>().Stretch = true;
        var screen = UiKit.Fill(runtime, "Screen", holder);
        UiKit.Image(screen, UiSkin.WhitePixel, new Color(0, 0, 0, 170), raycast: true);
        var panel = UiKit.Node(runtime, "Panel", screen, UiKit.Centre, UiKit.Centre, Vector2.Zero, panelSize);
        UiKit.Image(panel, skin.Panel, Color.White, sliced: true, raycast: true);
        UiKit.Banner(runtime, panel, skin, PokemonTableTexts.DexButton, MathF.Min(520f, panelSize.X - 60f), 40);

        var viewport = UiKit.Node(runtime, "Viewport", panel, UiKit.Centre, UiKit.Centre, new Vector2(0, -10), new Vector2(viewWidth, EntrySize.Y + 20f));
        UiKit.Image(viewport, UiSkin.WhitePixel, new Color(0, 0, 0, 60), raycast: true);
        // The left anchor and pivot put the list's start at x = 0, the upper limit PokeDex clamps
        // to. The width is provisional: PokeDex widens it to 230 pixels per entry plus 10.
        var content = UiKit.Node(runtime, "List", viewport, UiKit.Left, UiKit.Left, Vector2.Zero, new Vector2(viewWidth, EntrySize.Y));
        var view = viewport.AddComponent<ScrollView>();
        view.content = content.GetRequiredComponent<UiRect>();
        view.horizontal = true;

        // The component sits on the holder and switches only the child screen, so hiding the
        // screen leaves the component's own object active.
        var dex = holder.AddComponent<PokeDex>();
        dex.image = screen;
        dex.list = view.content;
        dex.viewport = viewport.GetRequiredComponent<UiRect>();
        dex.names = DragonRoster.Forms.ToList();
        // The three lists share the dragon's index with the names, so a missing form is stored as
        // null, not left out; PokeDex skips the nulls when it makes entries.
        for (var i = 0; i < DragonRoster.Count; i++)
        {
            dex.catchs.Add(DragonTableArt.Dragon(i, 0));
            dex.evol1.Add(DragonRoster.HasForm(i, 1) ? DragonTableArt.Dragon(i, 1) : null);
            dex.evol2.Add(DragonRoster.HasForm(i, 2) ? DragonTableArt.Dragon(i, 2) : null);
        }

        // Must be set before the component starts, since PokeDex adds no entry while this is null.
        dex.pokedex = parent => Entry(runtime, parent, skin, ink, accent);

        // Centres each arrow 55 pixels outside the window: in the tall layout at 285, so its outer
        // edge is at 323, inside the panel's half width of 330.
        var arrowOffset = (viewWidth / 2f) + 55f;
        UiKit.Button(runtime, "Previous", panel, skin, "<", 44, UiKit.Centre, new Vector2(-arrowOffset, -10), new Vector2(76, 96), () => dex.Scroll(-1));
        UiKit.Button(runtime, "Next", panel, skin, ">", 44, UiKit.Centre, new Vector2(arrowOffset, -10), new Vector2(76, 96), () => dex.Scroll(1));
        UiKit.Button(runtime, "CloseDex", panel, skin, PokemonTableTexts.Close, 30, UiKit.Bottom, new Vector2(0, 56), new Vector2(240, 76), dex.ShowPokeDex);
        return dex;
    }

    // One slot: the picture on a dark card, its number above, its name and count below.
    private static PokeDexElement Entry(Runtime runtime, GameObject list, UiSkin skin, Color ink, Color accent)
    {
        // Placed at zero only until PokeDex moves it to its slot: the third entry goes to 2 * 230
        // + 5 = 465.
        var go = UiKit.Node(runtime, "Entry", list, UiKit.Left, UiKit.Left, Vector2.Zero, EntrySize);
        UiKit.Image(go, skin.Panel, new Color(255, 255, 255, 200), sliced: true);
        var element = go.AddComponent<PokeDexElement>();
        var number = UiKit.Node(runtime, "Number", go, UiKit.Top, UiKit.Top, new Vector2(0, -14), new Vector2(EntrySize.X - 20, 34));
        element.number = UiKit.Label(number, string.Empty, 26, accent, translate: false);
        var picture = UiKit.Node(runtime, "Picture", go, UiKit.Centre, UiKit.Centre, new Vector2(0, 8), new Vector2(200));
        element.picture = UiKit.Image(picture, null, Color.White);
        element.picture.PreserveAspect = true;
        var caption = UiKit.Node(runtime, "Name", go, UiKit.Bottom, UiKit.Bottom, new Vector2(0, 48), new Vector2(EntrySize.X - 16, 30));
        // Stays untranslated here because PokeDex writes the name already translated, and shows it
        // only for found forms.
        element.caption = UiKit.Label(caption, string.Empty, 22, ink, translate: false);
        var times = UiKit.Node(runtime, "Times", go, UiKit.Bottom, UiKit.Bottom, new Vector2(0, 12), new Vector2(EntrySize.X - 16, 32));
        element.times = UiKit.Label(times, "0", 26, ink, translate: false);
        return element;
    }
}
