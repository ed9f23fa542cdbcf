using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tables.RainbowTable;

/// <summary>
/// The rainbow table's lamp row: a display names the item to hit next (the heart or one of four), the elements
/// report their hits by item id, and the named hit lights its item. The heart pays x2, the fourth lit item
/// opens the unicorn port and pays x4, each with one extra ball per game.
/// </summary>
public sealed class LightTargetsJackpot : Component, ILampRow
{
    public const string UnicornKey = "unicornOn";

    /// <summary>The picture of a complete row in <see cref="sprites"/>.</summary>
    public const int CompletePicture = 5;

    /// <summary>The id that shows a new target without lighting anything.</summary>
    public const int NewTargetId = 5;

    /// <summary>The id bumpers send that the row ignores.</summary>
    public const int IgnoredId = 10;

    public const int Items = 4;
    public const string JackpotRowsAudit = "jackpotRows";

    /// <summary>Target pictures: 0 the heart, 1..4 the items (also their unlit looks), 5 the complete row.</summary>
    public Sprite?[] sprites = new Sprite?[CompletePicture + 1];

    public int spriteNumber;

    /// <summary>The target display.</summary>
    public SpriteRenderer? sp;

    /// <summary>The item to hit next (0 the heart).</summary>
    public int currentItem = 1;

    /// <summary>The four items; an item is lit while its lit look shows.</summary>
    public GameObject[] itemObject = Array.Empty<GameObject>();

    public int currentActiveItems;

    /// <summary>The row is complete and ignores further hits.</summary>
    public bool canUpdateChange;

    /// <summary>The unicorn port: its first child carries the gate's picture and collider.</summary>
    public GameObject? port;

    public bool unicornOn;
    public TextRenderer? x2;
    public TextRenderer? x4;
    public HeartLive? hl;
    public int score = 5000;
    public AudioClip? jackpotOpen;
    public AudioClip? itemSound;
    public bool haveExtraBallX2LV10;
    public bool haveExtraBallX4LV10;
    public Score? sc;
    public SoundManager? sm;
    public Diepoint? dp;

    /// <summary>Item <paramref name="k"/> is lit.</summary>
    public bool IsLit(int k) => Lit(k)?.Enabled == true;

    protected override void Start()
    {
        spriteNumber = sprites.Length;
        var settings = Runtime.Settings;
        if (!settings.HasKey(UnicornKey))
        {
            settings.SetFloat(UnicornKey, 1f);
        }

        unicornOn = settings.GetFloat(UnicornKey, 1f) == 1f;
        if (sp != null)
        {
            sp.Enabled = false;
        }

        sc ??= GameMaster.Instance?.sc;
        sm ??= GameMaster.Instance?.sm;
        dp ??= FindObjectOfType<Diepoint>();
        hl ??= FindObjectOfType<HeartLive>();
    }

    public void UpdateSprite(int id)
    {
        if (canUpdateChange || id == IgnoredId)
        {
            return;
        }

        if (id == NewTargetId)
        {
            NewTarget();
            return;
        }

        if (id == 0 && currentItem == 0)
        {
            DrawTarget();
            hl?.ShowHeart();
            if (sc != null && !sc.x2)
            {
                Light(x2);
                sc.x2 = true;
                if (dp != null && !haveExtraBallX2LV10)
                {
                    dp.isBallBonusCount++;
                    haveExtraBallX2LV10 = true;
                }
            }

            return;
        }

        if (sp == null || !sp.Enabled)
        {
            // Nothing is named yet: the first hit names a target.
            NewTarget();
            return;
        }

        if (id != currentItem)
        {
            NewTarget();
            return;
        }

        DrawTarget();
        var k = id - 1;
        if (k < 0 || k >= itemObject.Length || IsLit(k))
        {
            return;
        }

        SetItem(k, true);
        currentActiveItems++;
        sm?.PlaySoundUnlimit(itemSound, sm.volumeSound);
        if (currentActiveItems >= Items)
        {
            Complete();
        }
    }

    /// <summary>The row starts again: items dark, display hidden, the unicorn port shut.</summary>
    public void restoreStatus()
    {
        for (var k = 0; k < itemObject.Length; k++)
        {
            SetItem(k, false);
        }

        if (sp != null)
        {
            sp.Enabled = false;
        }

        canUpdateChange = false;
        currentActiveItems = 0;
        SetPort(false);
    }

    /// <summary>Lights item <paramref name="k"/> again for a continued game; the fourth completes the row without paying again.</summary>
    public void RestoreItem(int k)
    {
        if (k < 0 || k >= itemObject.Length || IsLit(k))
        {
            return;
        }

        SetItem(k, true);
        currentActiveItems++;
        if (currentActiveItems >= Items)
        {
            ShowComplete();
        }
    }

    protected override void OnDestroy()
    {
        // A raised zone leaves the score layer passed-through; the next table must find it solid.
        BallLayers.SetCollision(Runtime, PhysicsLayers.ScoreLayerIndex, true);
    }

    private void Complete()
    {
        ShowComplete();
        if (sc != null && !sc.x4)
        {
            sm?.PlaySound(jackpotOpen, sm.volumeSound);
        }

        if (sc != null)
        {
            sc.x4 = true;
        }

        Light(x4);
        if (dp != null && !haveExtraBallX4LV10)
        {
            dp.isBallBonusCount++;
            haveExtraBallX4LV10 = true;
        }

        sc?.AddScore(score, Transform.Position);
        Runtime.Services.Get<TableAudits>()?.Count(JackpotRowsAudit);
    }

    private void ShowComplete()
    {
        if (sp != null)
        {
            sp.Sprite = sprites[CompletePicture];
            sp.Enabled = true;
        }

        canUpdateChange = true;
        if (unicornOn)
        {
            SetPort(true);
        }
    }

    private void NewTarget()
    {
        DrawTarget();
        if (sp != null)
        {
            sp.Enabled = true;
        }
    }

    private void DrawTarget()
    {
        currentItem = Runtime.Random.Range(0, Math.Max(1, spriteNumber - 1));
        if (sp != null && currentItem < sprites.Length)
        {
            sp.Sprite = sprites[currentItem];
        }
    }

    private void SetItem(int k, bool lit)
    {
        var look = Lit(k);
        if (look != null)
        {
            look.Enabled = lit;
        }

        var unlit = itemObject[k].GetComponent<SpriteRenderer>();
        if (!lit && unlit != null && k + 1 < sprites.Length)
        {
            unlit.Sprite = sprites[k + 1];
        }
    }

    private SpriteRenderer? Lit(int k) => k >= 0 && k < itemObject.Length ? itemObject[k].Transform.GetChild(0)?.GameObject.GetComponent<SpriteRenderer>() : null;

    private void SetPort(bool open)
    {
        if (port == null)
        {
            return;
        }

        var own = port.GetComponent<SpriteRenderer>();
        if (own != null)
        {
            own.Enabled = open;
        }

        var gate = port.Transform.GetChild(0)?.GameObject;
        if (gate == null)
        {
            return;
        }

        var look = gate.GetComponent<SpriteRenderer>();
        if (look != null)
        {
            look.Enabled = open;
        }

        var collider = gate.GetComponent<Collider>();
        if (collider != null)
        {
            collider.IsTrigger = open;
        }
    }

    private static void Light(TextRenderer? lamp)
    {
        if (lamp != null)
        {
            lamp.Color = lamp.Color with { A = 255 };
        }
    }
}
