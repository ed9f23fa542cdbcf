using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.UI.Language;
using Pinball.Game.UI.Sound;
using Pinball.Game.UI.TableSelection;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// The collection screen: every form of every dragon left to right, found ones in colour with how often they were
/// caught or reached, the rest as black shapes. It opens and closes with its button and scrolls by drag or arrows.
/// </summary>
public sealed class PokeDex : Component, UI.Controls.IBackHandler
{
    /// <summary>Distance between two entries along the list, in canvas pixels.</summary>
    public const float EntrySpacing = 230f;

    /// <summary>Colour of a form not found yet.</summary>
    public static readonly Color Unfound = new(0f, 0f, 0f, 1f);

    /// <summary>Makes one entry in the list; the screen's builder gives it.</summary>
    public Func<GameObject, PokeDexElement>? pokedex;

    /// <summary>The entries' container, moved to scroll.</summary>
    public UiRect? list;

    /// <summary>The window the list scrolls in; entries outside it are hidden.</summary>
    public UiRect? viewport;

    public List<Sprite> catchs = new();
    public List<Sprite?> evol1 = new();
    public List<Sprite?> evol2 = new();
    public List<string[]> names = new();
    public int count;
    public int countFind;
    public bool showpoke;
    public UiText? pokeDexButton;

    /// <summary>The screen itself (its own image and everything on it).</summary>
    public GameObject? image;

    public SoundManager? sm;

    /// <summary>Opened over a table, the screen holds play still until it closes, so no ball drains unseen.</summary>
    public bool freezePlay;

    private float scaleBefore = 1f;

    private readonly List<(PokeDexElement Element, int Monster, int Stage)> entries = new();

    public IReadOnlyList<(PokeDexElement Element, int Monster, int Stage)> Entries => entries;

    /// <summary>Opens or closes the screen.</summary>
    public bool InFront => showpoke;

    /// <summary>Escape closes the collection box, not the menu or the table behind it.</summary>
    public bool TakeBack()
    {
        if (!showpoke)
        {
            return false;
        }

        ShowPokeDex();
        return true;
    }

    public void ShowPokeDex()
    {
        showpoke = !showpoke;
        sm ??= FindObjectOfType<SoundManager>();
        sm?.PlaySoundUnlimit(sm.clickSound, sm.volumeSound);
        if (showpoke)
        {
            Refresh();
        }

        if (freezePlay)
        {
            if (showpoke)
            {
                scaleBefore = Time.TimeScale;
                Time.TimeScale = 0f;
            }
            else
            {
                Time.TimeScale = scaleBefore;
            }
        }

        image?.SetActive(showpoke);
        if (pokeDexButton != null)
        {
            pokeDexButton.Text = LanguageDictionary.Translate(showpoke ? PokemonTableTexts.Close : PokemonTableTexts.DexButton, Runtime.Log);
        }
    }

    /// <summary>Moves the list by <paramref name="pages"/> windows (negative: back towards the first entry).</summary>
    public void Scroll(int pages)
    {
        if (list == null || viewport == null)
        {
            return;
        }

        var step = MathF.Max(EntrySpacing, MathF.Floor(viewport.Size.X / EntrySpacing) * EntrySpacing);
        list.Transform.LocalPosition -= new Vector2(pages * step, 0f);
        Clamp();
    }

    protected override void Start()
    {
        sm ??= FindObjectOfType<SoundManager>();
        Build();
        image?.SetActive(false);
        if (pokeDexButton != null)
        {
            pokeDexButton.Text = LanguageDictionary.Translate(PokemonTableTexts.DexButton, Runtime.Log);
        }
    }

    protected override void LateUpdate()
    {
        if (showpoke)
        {
            Clamp();
        }
    }

    private void Build()
    {
        var settings = Runtime.Settings;
        var fixedBefore = settings.HasKey(DragonCollection.FixKey);
        for (var i = 0; i < catchs.Count; i++)
        {
            Add(i, 0, catchs[i], fixedBefore);
            if (i < evol1.Count && evol1[i] is { } first)
            {
                Add(i, 1, first, fixedBefore);
            }

            if (i < evol2.Count && evol2[i] is { } second)
            {
                Add(i, 2, second, fixedBefore);
            }

            if (i == catchs.Count - 1 && !fixedBefore)
            {
                settings.SetInt(DragonCollection.FixKey, 1);
            }
        }

        if (list != null)
        {
            list.Size = new Vector2((EntrySpacing * count) + 10f, list.Size.Y);
        }

        if (countFind > 0)
        {
            settings.SetInt(DragonCollection.TimesFoundKey, countFind);
            DragonCollection.Submit(countFind, DragonCollection.TimesFoundSlot);
        }
    }

    private void Add(int monster, int stage, Sprite picture, bool fixedBefore)
    {
        if (pokedex == null || list == null)
        {
            return;
        }

        var element = pokedex(list.GameObject);
        count++;
        element.Transform.LocalPosition = new Vector2((EntrySpacing * (count - 1)) + 5f, 0f);
        if (element.number != null)
        {
            element.number.Text = "No." + count.ToString(CultureInfo.InvariantCulture);
        }

        if (element.picture != null)
        {
            element.picture.Sprite = picture;
        }

        if (element.caption != null && monster < names.Count && stage < names[monster].Length)
        {
            element.caption.Text = LanguageDictionary.Translate(names[monster][stage], Runtime.Log);
        }

        entries.Add((element, monster, stage));
        var key = DragonCollection.KeyOf(monster, stage);
        var settings = Runtime.Settings;
        if (settings.HasKey(key))
        {
            if (!fixedBefore)
            {
                settings.SetInt(key, 1);
            }

            var times = settings.GetInt(key, 0);
            countFind += times + (stage == 1 ? 1 : 0);
        }

        Show(element, monster, stage);
    }

    private void Refresh()
    {
        foreach (var (element, monster, stage) in entries)
        {
            Show(element, monster, stage);
        }

        Clamp();
    }

    private void Show(PokeDexElement element, int monster, int stage)
    {
        var key = DragonCollection.KeyOf(monster, stage);
        var found = Runtime.Settings.HasKey(key);
        if (element.picture != null)
        {
            element.picture.Color = found ? Color.White : Unfound;
        }

        if (element.times != null)
        {
            element.times.Text = found ? Runtime.Settings.GetInt(key, 0).ToString(CultureInfo.InvariantCulture) : "0";
        }

        if (element.caption != null)
        {
            element.caption.GameObject.SetActive(found);
        }
    }

    // Keeps the list inside its window and shows only the entries wholly in view (the UI does not clip).
    private void Clamp()
    {
        if (list == null || viewport == null)
        {
            return;
        }

        var width = viewport.Size.X;
        var least = MathF.Min(0f, width - list.Size.X);
        var x = Math.Clamp(list.Transform.LocalPosition.X, least, 0f);
        if (x != list.Transform.LocalPosition.X)
        {
            list.Transform.LocalPosition = new Vector2(x, list.Transform.LocalPosition.Y);
            var view = viewport.GetComponent<ScrollView>();
            view?.StopMovement();
        }

        foreach (var (element, _, _) in entries)
        {
            var left = x + element.Transform.LocalPosition.X;
            element.GameObject.SetActive(left >= -1f && left + EntrySpacing - 10f <= width + 1f);
        }
    }
}
