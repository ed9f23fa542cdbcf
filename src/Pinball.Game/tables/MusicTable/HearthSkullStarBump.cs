/*
 * Turns a ball passing over a target into one collected symbol. Enter and stay both lead to Touch,
 * which lights the target, plays its sound, counts the audit and hands the type to
 * HeartSkullStar.Collect. Exit darkens the target and makes it ready for the next pass.
 */
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.MusicTable;

/// <summary>A symbol target: the ball passing over it lights it and counts one of its symbol; it goes dark when the ball leaves.</summary>
public sealed class HearthSkullStarBump : Component
{
    /// <summary>"skull", "star", "heart", "x2", "x4" or "x6".</summary>
    public string type = HeartSkullStar.Skull;

    public AudioClip? sound;
    public SpriteRenderer? sp;
    /// <summary>
    /// Set by the touch that counts and cleared when a ball leaves, so the stay calls in between
    /// add nothing. The flag is shared by the balls on the target.
    /// </summary>
    public bool haveCollider;
    public HeartSkullStar? hss;

    protected override void Start()
    {
        hss ??= FindObjectOfType<HeartSkullStar>();
        if (sp != null)
        {
            sp.Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnTriggerStay(Collider other) => Touch(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (!BallControl.IsBall(other.GameObject))
        {
            return;
        }

        haveCollider = false;
        if (sp != null)
        {
            sp.Enabled = false;
        }
    }

    private void Touch(Collider other)
    {
        if (haveCollider || !BallControl.IsBall(other.GameObject))
        {
            return;
        }

        haveCollider = true;
        if (sp != null)
        {
            sp.Enabled = true;
        }

        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(sound, sm.volumeSound);
        Runtime.Services.Get<TableAudits>()?.Count(MusicAudits.SymbolsCollected);
        hss?.Collect(type);
    }
}
