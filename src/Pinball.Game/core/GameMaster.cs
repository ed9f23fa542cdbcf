using Pinball.Engine.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Core;

/// <summary>
/// The table controller: works out which table is played, keeps the spare balls, publishes the
/// score keeper, sound manager and drain to the table, and restores a continued game on the first frame.
/// </summary>
public sealed class GameMaster : Component
{
    public const string ContinueModeKey = "continueMode";

    public static GameMaster? Instance;

    /// <summary>The four spare balls beside the table, kinematic until the drain brings one into play.</summary>
    public GameObject[] balls = Array.Empty<GameObject>();

    public int numberBall;
    public Score? sc;
    public SoundManager? sm;
    public Diepoint? dp;

    /// <summary>The cabinet's nudges and tilt, on every table.</summary>
    public TiltBob? tilt;

    public int levelIndex;
    public bool haveLoadData;
    public bool deleteAllPlayerPrefs;

    /// <summary>The per-table records saved with the common one (the table's own rule state).</summary>
    public List<ITableRecord> records = new();

    protected override void Awake()
    {
        levelIndex = StaticStrings.TableNumber(GameObject.Scene.BuildIndex);
        haveLoadData = Runtime.Settings.GetInt(ContinueModeKey + levelIndex, 0) != 1;
        if (deleteAllPlayerPrefs)
        {
            Runtime.Settings.DeleteAll();
        }

        Instance = this;
        tilt = GameObject.AddComponent<TiltBob>();
        sc = FindObjectOfType<Score>();
        sm = FindObjectOfType<SoundManager>();
    }

    protected override void Start()
    {
        numberBall = balls.Length;
        dp = FindObjectOfType<Diepoint>();
        TableChoices.Apply(this);
    }

    protected override void Update()
    {
        if (!haveLoadData)
        {
            if (PluginService.INSTANCE?.multimode != true)
            {
                LoadData();
            }

            haveLoadData = true;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void LevelLoad(int lv) => LoadingScreen.instance?.LevelLoad(lv);

    public void SaveData() => TableState.Save(this);

    public void LoadData() => TableState.Load(this);

    public void DeleteData() => TableState.Delete(this);

    public void SaveDataByLevel(int level) => TableState.SaveRecord(this, level);

    public void LoadDataByLevel(int level) => TableState.LoadRecord(this, level);

    public void DeleteDataByLevel(int level) => TableState.DeleteRecord(this, level);
}
