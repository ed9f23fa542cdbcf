using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.UI.Controls;
using Pinball.Game.UI.Language;

namespace Pinball.Game.UI.Attract;

/// <summary>
/// The machine playing itself while nobody is at it: a random table under the autoplayer, behind a "Press any key"
/// banner, a new table every few minutes, each opening with its top five for a few seconds, back to the main menu at
/// the first key, button, click or touch. It records nothing: the tables play on an in-memory copy of the settings store (high scores, saved games, audits,
/// unlocks) that is thrown away, so no save, quit or kill during the show can reach the player's file, and the
/// service hub reports no score, achievement or analytics event while it runs.
/// </summary>
public sealed class AttractMode : Component
{
    public const string BannerText = "Press any key";

    /// <summary>Real seconds a table plays before the next one takes over.</summary>
    public const float SwitchSeconds = 180f;

    private int menuIndex;
    private int table;
    private double tableSince;
    private bool restoring;
    private GameObject? banner;
    private GameObject? scores;

    /// <summary>The "Press any key" banner, over whatever table plays.</summary>
    public GameObject? Banner => banner;

    /// <summary>The top-five card of the table that came on last, while it shows.</summary>
    public GameObject? Scores => scores is { IsDestroyed: false } ? scores : null;

    /// <summary>The show is on.</summary>
    public bool Playing { get; private set; }

    /// <summary>The table number playing now.</summary>
    public int Table => table;

    /// <summary>Tables shown since the show started.</summary>
    public int TablesShown { get; private set; }

    /// <summary>The show is on in this runtime: nothing the tables do may be recorded.</summary>
    public static bool IsOn(Runtime runtime) => runtime?.Services.Get<AttractMode>()?.Playing == true;

    /// <summary>Starts the show from the main menu of build index <paramref name="menu"/>.</summary>
    public static AttractMode Begin(Runtime runtime, int menu)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var show = runtime.Services.Get<AttractMode>();
        if (show == null || show.IsDestroyed)
        {
            var go = new GameObject(runtime, "AttractMode");
            go.DontDestroyOnLoad();
            show = go.AddComponent<AttractMode>();
            runtime.Services.Set(show);
            runtime.Scenes.SceneLoaded += show.OnSceneLoaded;
            runtime.Scenes.SceneBuilding += show.OnSceneBuilding;
        }

        show.Open(menu);
        return show;
    }

    /// <summary>Ends the show and goes back to the main menu it started from.</summary>
    public void End()
    {
        if (!Playing)
        {
            return;
        }

        Playing = false;
        SetAutoplay(false);
        if (banner is { IsDestroyed: false })
        {
            Destroy(banner);
        }

        Time.TimeScale = 1f;

        // The table writes its last settings as it goes, into the copy: the player's store comes back once the
        // table is gone, before the menu reads it.
        restoring = true;
        Runtime.Scenes.LoadScene(menuIndex);
    }

    protected override void Update()
    {
        if (!Playing)
        {
            return;
        }

        if (IdleWatch.AnyPlayerInput(Runtime))
        {
            End();
            return;
        }

        if (scores is { IsDestroyed: false } && scores.ActiveSelf && Time.RealtimeSinceStartup - tableSince >= AttractScores.Seconds)
        {
            scores.SetActive(false);
        }

        if (Time.RealtimeSinceStartup - tableSince >= SwitchSeconds)
        {
            ShowTable(NextTable());
        }
    }

    protected override void OnDestroy()
    {
        Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        Runtime.Scenes.SceneBuilding -= OnSceneBuilding;

        if (Playing || restoring)
        {
            restoring = false;
            Playing = false;
            SetAutoplay(false);
            Runtime.UseOwnSettings();
        }
    }

    private void Open(int menu)
    {
        if (Playing)
        {
            return;
        }

        menuIndex = menu;
        Runtime.UseStandInSettings();
        Playing = true;
        TablesShown = 0;
        SetAutoplay(true);
        ShowTable(NextTable());
    }

    private void ShowTable(int number)
    {
        table = number;
        tableSince = Time.RealtimeSinceStartup;
        TablesShown++;
        Time.TimeScale = 1f;
        Runtime.Log.LogInformation("Attract show plays table {Table} on a copy of the settings", number);
        Runtime.Scenes.LoadScene(menuIndex + number);
    }

    // Any table but the one playing now.
    private int NextTable()
    {
        var count = Tables.TableCatalog.Count;
        if (table <= 0)
        {
            return Runtime.Random.Range(1, count + 1);
        }

        var next = Runtime.Random.Range(1, count);
        return next >= table ? next + 1 : next;
    }

    private void SetAutoplay(bool on)
    {
        var stats = Runtime.Services.Get<SimulationStats>();
        if (stats != null)
        {
            stats.Autoplay = on;
        }
    }

    private void OnSceneBuilding(int buildIndex)
    {
        if (restoring && buildIndex == menuIndex)
        {
            restoring = false;
            Runtime.UseOwnSettings();
        }
    }

    // The banner belongs to each table's scene, laid out on that scene's canvas.
    private void OnSceneLoaded(Scene scene)
    {
        if (Playing && scene.BuildIndex != menuIndex)
        {
            BuildBanner();
        }
    }

    private void BuildBanner()
    {
        var palette = Palette.Menu;
        var canvas = UiKit.Canvas(Runtime, "AttractBanner", SortingOrder);
        var band = UiKit.Node(Runtime, "Band", canvas, new Vector2(0.5f, 0.12f), UiKit.Centre, Vector2.Zero, new Vector2(640, 110));
        UiKit.Image(band, UiSkin.For(palette).Panel, Color.White, sliced: true);
        var label = UiKit.Label(UiKit.Fill(Runtime, "Text", band, new Vector4(20, 10, 20, 10)), BannerText, 48, UiKit.ToColor(palette.LampLit), translate: false);
        label.Text = LanguageDictionary.TryGetText(BannerText, out var shown) ? shown : BannerText;
        banner = canvas;

        // The table's best, between the tables, for the first seconds of each.
        scores = AttractScores.Build(Runtime, canvas, table, Runtime.Scenes.FindObjectOfType<Scoring.Score>());
    }

    /// <summary>Over the tables' own screens and the online screens.</summary>
    public const int SortingOrder = 860;
}
