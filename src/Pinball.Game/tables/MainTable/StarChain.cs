using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tables.MainTable;

/// <summary>
/// The Main Table's star chain: the lanes raise the bonus (x1 to x5), the ramp lights the star, and the kick-out hole
/// collects a lit star for its value times the bonus. Five stars make a super star, worth far more, and the chain starts
/// again with the bonus back at x1. The big stars in the middle of the field show the chain.
/// </summary>
public sealed class StarChain : Component
{
    public const int StarsForSuper = 5;
    public const int MaxBonus = 5;

    /// <summary>A star's value before the bonus: each star of the chain is worth one step more.</summary>
    public const int StarValue = 5000;

    public const int SuperStarValue = 100000;

    public const string RampShot = "ramp";
    public const string HoleShot = "kickHole";
    public static readonly string[] LaneShots = ["topLanes", "leftLane"];

    public const string LightLine = "Shoot the RAMP to light the star";
    public const string CollectLine = "Star lit: shoot the HOLE ({0} to the super star)";
    public const string BonusText = "BONUS x{0}";
    public const string StarText = "STAR {0}";

    /// <summary>Stars collected in this chain, 0 to 4.</summary>
    public int stars;

    /// <summary>The bonus the next star is multiplied by, 1 to 5.</summary>
    public int bonus = 1;

    /// <summary>The ramp has lit the star and the hole will collect it.</summary>
    public bool starLit;

    public List<SpriteRenderer> starLamps = new();
    public SpriteRenderer? litStar;
    public TextRenderer? bonusLabel;
    public TextRenderer? valueLabel;
    public AudioClip? starSound;
    public AudioClip? superSound;
    public AudioClip? litSound;

    /// <summary>Where awards pop up: in the open middle of the chain, clear of the inserts.</summary>
    public Vector2 awardAt;

    private SoundManager? sm;

    /// <summary>Super stars made since the table opened.</summary>
    public int SuperStars { get; private set; }

    /// <summary>The value of the next star: its place in the chain times the bonus.</summary>
    public int NextStarValue => StarValue * (stars + 1) * bonus;

    /// <summary>Listens to the shots the table's board reports.</summary>
    public void Attach(ShotBoard board) => board.Made += (shot, _) => Made(shot.Name);

    /// <summary>What the player shoots for now.</summary>
    public ShotGoal Goal()
    {
        var lanes = bonus < MaxBonus ? LaneShots : [];
        return starLit
            ? new ShotGoal(CollectLine, [HoleShot, .. lanes], StarsForSuper - stars)
            : new ShotGoal(LightLine, [RampShot, .. lanes]);
    }

    /// <summary>A shot of the table was made: advance the chain when it is one of the chain's.</summary>
    public void Made(string shot)
    {
        if (LaneShots.Contains(shot) && bonus < MaxBonus)
        {
            bonus++;
            Play(litSound);
        }
        else if (shot == RampShot && !starLit)
        {
            starLit = true;
            Play(litSound);
        }
        else if (shot == HoleShot && starLit)
        {
            Collect();
        }

        Show();
    }

    /// <summary>Shows the chain as it stands: the collected stars lit, the next one blinking while lit, the bonus and the value.</summary>
    public void Show()
    {
        for (var i = 0; i < starLamps.Count; i++)
        {
            starLamps[i].Enabled = i < stars;
        }

        if (litStar != null && stars < starLamps.Count)
        {
            litStar.Transform.Position = starLamps[stars].Transform.Position;
        }

        if (bonusLabel != null)
        {
            bonusLabel.Text = string.Format(CultureInfo.InvariantCulture, BonusText, bonus);
        }

        if (valueLabel != null)
        {
            valueLabel.Text = string.Format(CultureInfo.InvariantCulture, StarText, NextStarValue.ToString("N0", CultureInfo.InvariantCulture));
        }
    }

    protected override void Start()
    {
        sm = FindObjectOfType<SoundManager>();
        Show();
    }

    protected override void Update()
    {
        if (litStar != null)
        {
            litStar.Enabled = starLit && (Runtime.Time.Time % 0.6) < 0.4;
        }
    }

    private void Collect()
    {
        var score = GameMaster.Instance?.sc;
        starLit = false;
        score?.AddScore(NextStarValue, awardAt);
        stars++;
        if (stars >= StarsForSuper)
        {
            score?.AddScore(SuperStarValue * bonus, awardAt + new Vector2(0f, 0.45f));
            SuperStars++;
            stars = 0;
            bonus = 1;
            Play(superSound);
        }
        else
        {
            Play(starSound);
        }

        var audits = Runtime.Services.Get<Scoring.TableAudits>();
        audits?.Count("stars");
        if (stars == 0)
        {
            audits?.Count("superStars");
        }
    }

    private void Play(AudioClip? clip)
    {
        if (sm != null && clip != null)
        {
            sm.PlaySound(clip, sm.volumeSound);
        }
    }
}
