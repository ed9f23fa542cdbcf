using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// A gear with three lamps, lit one by one by a completed target bank. The third lamp pays, the gear spins three
/// turns, and it drops a bonus item: a second ball from the gear, or the ball saver.
/// </summary>
public sealed class GearControlLevel12 : Component, IGearLamps
{
    public const string EnableDropBonusItemKey = "enabledropbonusitem";
    public const int Lamps = 3;
    public const float SpinDelay = 1f;
    public const float SpinSeconds = 1.5f;
    public const float SpinDegrees = 1080f;

    /// <summary>Lamps lit minus one.</summary>
    public int count = -1;

    public int Score = 30000;
    public int scoreWhenDieBonusBall = 2000;
    public GameObject? bonusBall;
    public bool isLeft;

    public SpriteRenderer?[] lamps = new SpriteRenderer?[Lamps];
    public SpriteRenderer? gear;
    public Sprite? ballbonusStyle;
    public RoomControlLevel12? room;
    public AudioClip? spinSound;

    /// <summary>The gear is spinning towards its award.</summary>
    public bool Spinning { get; private set; }

    protected override void Start()
    {
        room ??= FindObjectOfType<RoomControlLevel12>(includeInactive: true);
        UpdateState();
    }

    /// <summary>Lights the next lamp; the third pays and starts the gear.</summary>
    public void AddFlash()
    {
        count++;
        UpdateState();
        if (count < Lamps - 1)
        {
            return;
        }

        count = -1;
        GameMaster.Instance?.sc?.AddScore_Ex(Score, Transform.Position);
        Runtime.Services.Get<TableAudits>()?.Count(SteamAudits.GearSets);
        StartRoutine(Spin());
    }

    /// <summary>Lamp k is lit while k ≤ <see cref="count"/>.</summary>
    public void UpdateState()
    {
        for (var k = 0; k < lamps.Length; k++)
        {
            if (lamps[k] != null)
            {
                lamps[k]!.Enabled = k <= count || Spinning;
            }
        }
    }

    /// <summary>The bonus ball leaves play with the main ball's trip to the bonus room.</summary>
    public void DropBonusBall()
    {
        if (bonusBall != null && !bonusBall.IsDestroyed)
        {
            Destroy(bonusBall);
        }

        bonusBall = null;
    }

    protected override void Update()
    {
        if (bonusBall == null)
        {
            return;
        }

        if (bonusBall.IsDestroyed)
        {
            bonusBall = null;
            return;
        }

        var camera = GameObject.Scene.MainCamera;
        var look = bonusBall.GetComponent<SpriteRenderer>();
        if (camera != null && look != null && !camera.IsVisible(look.Bounds))
        {
            GameMaster.Instance?.sc?.AddScore_Ex(scoreWhenDieBonusBall, bonusBall.Transform.Position);
            Destroy(bonusBall);
            bonusBall = null;
        }
    }

    private IEnumerator Spin()
    {
        Spinning = true;
        UpdateState();
        yield return new WaitForSeconds(SpinDelay);
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySound(spinSound, sm.volumeSound);
        var start = gear?.Transform.Rotation ?? 0f;
        for (var t = 0f; t < SpinSeconds; t += Time.DeltaTime)
        {
            if (gear != null)
            {
                gear.Transform.Rotation = start + (SpinDegrees * (t / SpinSeconds));
            }

            yield return null;
        }

        if (gear != null)
        {
            gear.Transform.Rotation = start;
        }

        Spinning = false;
        UpdateState();
        if (Runtime.Settings.GetFloat(EnableDropBonusItemKey, 1f) == 0f || room?.InBonus == true)
        {
            yield break;
        }

        if (Runtime.Random.Range(0, 101) > 50 && (bonusBall == null || bonusBall.IsDestroyed))
        {
            DropBall();
        }
        else
        {
            room?.ActiveSaveBall();
        }
    }

    // A copy of the ball in play, in the bonus colours, let go at the gear.
    private void DropBall()
    {
        var main = GameMaster.Instance?.dp?.ball;
        if (main == null || main.IsDestroyed)
        {
            return;
        }

        var copy = Instantiate(main);
        copy.Name = "BonusBall";
        copy.Tag = "Ball";
        copy.Transform.Position = Transform.Position + new Vector2(0f, -0.45f);
        var look = copy.GetComponent<SpriteRenderer>();
        if (look != null)
        {
            look.Enabled = true;
            if (ballbonusStyle != null)
            {
                look.Sprite = ballbonusStyle;
            }
        }

        var shape = copy.GetComponent<Collider>();
        if (shape != null)
        {
            shape.Enabled = true;
        }

        var body = copy.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.BodyType = BodyType.Dynamic;
            body.Velocity = new Vector2(isLeft ? 1.5f : -1.5f, -1f);
        }

        bonusBall = copy;
        room?.SetInfo(SteamTexts.FoundBonusBall);
    }
}
