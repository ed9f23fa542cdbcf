using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.ChristmasTable;

/// <summary>
/// The sleigh that crosses the table every minute, and the figure it builds: each touch of the ball may drop a
/// piece, plain ones first, then the coloured ones; the last coloured piece pays x6 and one extra ball per game.
/// The figure is a snowman, or a Santa when the settings ask for it.
/// </summary>
public sealed class SantaClauseMove : Component
{
    public const string BuildKey = "santabuildOn";
    public const string MoveToLeft = "SantaClausMoveToLeft";
    public const string MoveToRight = "SantaClausMoveToRight";
    public const string ExtraBallKey = "Extra Ball";
    public const int PopUpFontSize = 50;
    public const string SleighHitsAudit = "sleighHits";
    public const string PiecesPlacedAudit = "piecesPlaced";
    public const string FiguresCompletedAudit = "figuresCompleted";

    /// <summary>Seconds between two runs.</summary>
    public float delay = 60f;

    /// <summary>The next run goes right to left.</summary>
    public bool left;

    /// <summary>False: the snowman is built; true: the Santa.</summary>
    public bool modePlay;

    public GameObject[] itemsDrop = Array.Empty<GameObject>();
    public GameObject[] itemsDropColor = Array.Empty<GameObject>();
    public GameObject[] itemsDropSanta = Array.Empty<GameObject>();
    public GameObject[] itemsDropColorSanta = Array.Empty<GameObject>();
    public GameObject? snowMan;
    public GameObject? santa;

    /// <summary>The active figure's place holders (replaced by the pieces as they come).</summary>
    public List<GameObject> itemsOnGame = new();

    public int rateDrop = 20;
    public int rateDropSanta = 30;
    public int countItemsDroped;
    public int countItemsColorDroped;
    public TextRenderer? x6;
    public AudioClip? soundCompleted;
    public AudioClip? dropSound;
    public Sprite? ballBonus;
    public bool haveExtraball;

    /// <summary>The sleigh's picture, shown only during a run.</summary>
    public SpriteRenderer? santaSP;

    public PortSpring? ps;
    public Score? sc;
    public Diepoint? dp;

    /// <summary>Where a run starts and ends: x of the left and right edge beyond the table.</summary>
    public float leftX = -4f;

    public float rightX = 3.6f;

    /// <summary>Units per second across the table.</summary>
    public float speed = 1.1f;

    private bool[] droppedPlain = Array.Empty<bool>();
    private bool[] droppedColour = Array.Empty<bool>();
    private float untilRun;
    private bool running;
    private float direction;
    private Collider? sensor;
    private Rigidbody? body;

    /// <summary>A run is on.</summary>
    public bool IsRunning => running;

    /// <summary>Templates of the active figure.</summary>
    public GameObject[] Plain => modePlay ? itemsDropSanta : itemsDrop;

    public GameObject[] Coloured => modePlay ? itemsDropColorSanta : itemsDropColor;

    /// <summary>Template k of the plain (or coloured) pieces has dropped.</summary>
    public bool HasDropped(int k, bool coloured)
    {
        var marks = coloured ? droppedColour : droppedPlain;
        return k >= 0 && k < marks.Length && marks[k];
    }

    /// <summary>The figure is complete: every coloured piece has dropped.</summary>
    public bool IsComplete => Coloured.Length > 0 && countItemsColorDroped >= Coloured.Length;

    protected override void Start()
    {
        var settings = Runtime.Settings;
        if (!settings.HasKey(BuildKey))
        {
            settings.SetFloat(BuildKey, 0f);
        }

        modePlay = settings.GetFloat(BuildKey, 0f) == 1f;
        snowMan?.SetActive(!modePlay);
        santa?.SetActive(modePlay);
        var figure = modePlay ? santa : snowMan;
        itemsOnGame = figure == null ? new List<GameObject>() : figure.Transform.Children.Select(t => t.GameObject).ToList();
        droppedPlain = new bool[Plain.Length];
        droppedColour = new bool[Coloured.Length];
        ps ??= FindObjectOfType<PortSpring>();
        sc ??= GameMaster.Instance?.sc;
        dp ??= FindObjectOfType<Diepoint>();
        sensor = GetComponent<Collider>();
        body = GetComponent<Rigidbody>();
        OffSanTa();
        untilRun = delay;
    }

    protected override void Update()
    {
        if (running)
        {
            var x = Transform.Position.X;
            if ((direction < 0 && x <= leftX) || (direction > 0 && x >= rightX))
            {
                OffSanTa();
            }

            return;
        }

        untilRun -= Time.DeltaTime;
        if (untilRun > 0)
        {
            return;
        }

        untilRun += delay;
        if (ps?.opening != true)
        {
            Run(left ? MoveToLeft : MoveToRight);
            left = !left;
        }
    }

    /// <summary>Starts a run across the table, towards the left or the right.</summary>
    public void Run(string run)
    {
        direction = run == MoveToLeft ? -1f : 1f;
        Transform.Position = new Vector2(direction < 0 ? rightX : leftX, Transform.Position.Y);
        if (santaSP != null)
        {
            santaSP.Enabled = true;
            santaSP.FlipX = direction < 0;
        }

        if (sensor != null)
        {
            sensor.Enabled = true;
        }

        if (body != null)
        {
            body.Velocity = new Vector2(direction * speed, 0f);
        }

        running = true;
    }

    /// <summary>The run is over: the sleigh leaves the picture.</summary>
    public void OffSanTa()
    {
        running = false;
        if (santaSP != null)
        {
            santaSP.Enabled = false;
        }

        if (sensor != null)
        {
            sensor.Enabled = false;
        }

        if (body != null)
        {
            body.Velocity = Vector2.Zero;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!BallControl.IsBall(other.GameObject))
        {
            return;
        }

        Runtime.Services.Get<TableAudits>()?.Count(SleighHitsAudit);
        var r = Runtime.Random.Range(0, 101);
        if (r >= (modePlay ? rateDropSanta : rateDrop) || haveExtraball)
        {
            return;
        }

        if (countItemsDroped < Plain.Length)
        {
            Drop(Pick(droppedPlain), coloured: false, instantly: false);
        }
        else if (countItemsColorDroped < Coloured.Length)
        {
            Drop(Pick(droppedColour), coloured: true, instantly: false);
        }
    }

    /// <summary>Drops plain piece k of the Santa (restoring a continued game: placed at once).</summary>
    public void SantaItemDrop(int k) => Drop(k, coloured: false, instantly: true);

    /// <summary>Drops coloured piece k of the Santa (restoring a continued game: placed at once).</summary>
    public void SantaColorItemDrop(int k) => Drop(k, coloured: true, instantly: true);

    private int Pick(bool[] dropped)
    {
        var free = 0;
        foreach (var d in dropped)
        {
            free += d ? 0 : 1;
        }

        var n = Runtime.Random.Range(0, Math.Max(1, free));
        for (var k = 0; k < dropped.Length; k++)
        {
            if (!dropped[k] && n-- == 0)
            {
                return k;
            }
        }

        return -1;
    }

    private void Drop(int k, bool coloured, bool instantly)
    {
        var templates = coloured ? Coloured : Plain;
        var marks = coloured ? droppedColour : droppedPlain;
        if (k < 0 || k >= templates.Length || marks[k])
        {
            return;
        }

        var piece = Instantiate(templates[k]);
        piece.Transform.Position = Transform.Position;
        piece.SetActive(true);
        var holder = itemsOnGame.FirstOrDefault(h => !h.IsDestroyed && piece.Name.Contains(h.Name, StringComparison.Ordinal) && h.GetComponent<SnowManItems>() == null);
        if (holder == null)
        {
            return;
        }

        marks[k] = true;
        if (coloured)
        {
            countItemsColorDroped++;
        }
        else
        {
            countItemsDroped++;
        }

        piece.Name = holder.Name;
        piece.Transform.SetParent(holder.Transform.Parent, worldPositionStays: true);
        piece.Transform.LocalRotation = holder.Transform.LocalRotation;
        piece.Transform.LocalScale = holder.Transform.LocalScale;
        itemsOnGame[itemsOnGame.IndexOf(holder)] = piece;
        var move = piece.GetComponent<SnowManItems>() ?? piece.AddComponent<SnowManItems>();
        move.posTo = holder.Transform.LocalPosition;
        move.itemsRemove = holder;
        if (instantly)
        {
            move.Land();
        }
        else
        {
            Runtime.Services.Get<TableAudits>()?.Count(PiecesPlacedAudit);
            var sm = GameMaster.Instance?.sm;
            sm?.PlaySoundUnlimit(dropSound, sm.volumeSound);
        }

        if (coloured && countItemsColorDroped == Coloured.Length)
        {
            Complete(instantly);
        }
    }

    private void Complete(bool restoring)
    {
        if (sc != null)
        {
            sc.x6 = true;
        }

        if (!restoring && (modePlay || dp != null))
        {
            PopUp(LanguageDictionary.Translate(ExtraBallKey, Runtime.Log));
        }

        if (dp != null && !haveExtraball)
        {
            haveExtraball = true;
            dp.isBallBonusCount++;
            var renderer = dp.ball?.GetComponent<SpriteRenderer>();
            if (renderer != null && ballBonus != null)
            {
                renderer.Sprite = ballBonus;
            }
        }

        if (!restoring)
        {
            var sm = GameMaster.Instance?.sm;
            sm?.PlaySoundUnlimit(soundCompleted, sm.volumeSound);
            Runtime.Services.Get<TableAudits>()?.Count(FiguresCompletedAudit);
        }

        if (x6 != null)
        {
            x6.Color = x6.Color with { A = 255 };
        }
    }

    private void PopUp(string text)
    {
        var template = sc?.scoreTextEffect;
        if (template == null)
        {
            return;
        }

        var copy = Instantiate(template);
        copy.Transform.SetPositionAndRotation(Transform.Position, 0f);
        copy.SetActive(true);
        var label = copy.GetComponent<AddScoreTextEffect>()?.score;
        if (label != null)
        {
            label.Text = text;
            label.Color = Color.Red;
            label.Size = PopUpFontSize * LuckyString.UnitsPerFontPoint;
        }

        Destroy(copy, LuckyString.PopUpSeconds);
    }
}
