using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// The steam vent in an outlane: a ball falling onto it while the steam is down and its drum holds enough is blown
/// back up the lane, and the drum pays <see cref="downSteamScore"/> of its fill for it.
/// </summary>
public sealed class ControlSteamSaveBall : Component
{
    /// <summary>Seconds the steam stays up after a lift.</summary>
    public const float UpSeconds = 1f;

    public int downSteamScore = 2000;
    public bool up;

    /// <summary>The lift given to the ball: straight back up the outlane.</summary>
    public Vector2 lift = new(0f, 11f);

    public DumberLv12? drum;
    public steamcontrol? jet;
    public AudioClip? hiss;

    protected override void Start()
    {
        if (jet != null)
        {
            // The vent decides when its jet blows.
            jet.autoStart = false;
            jet.canLoop = false;
            jet.delay = 0f;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = GameMaster.Instance?.dp?.ball;
        if (up || drum == null || other.GameObject != ball || drum.currentScore < downSteamScore)
        {
            return;
        }

        up = true;
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySound(hiss, sm.volumeSound);
        jet?.Up();
        drum.Spend(downSteamScore);
        var body = other.AttachedRigidbody;
        if (body != null)
        {
            body.Velocity = lift;
        }

        StartRoutine(Settle());
    }

    private IEnumerator Settle()
    {
        yield return new WaitForSeconds(UpSeconds);
        jet?.Down();
        up = false;
    }
}
