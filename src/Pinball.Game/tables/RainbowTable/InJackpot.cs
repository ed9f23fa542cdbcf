using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.RainbowTable;

/// <summary>
/// The jackpot zone's entrance behind the unicorn port: shut, its gate turns the ball away with a few points; open,
/// it lifts the ball into the raised jackpot zone (not while the solo multiball runs).
/// </summary>
public sealed class InJackpot : Component
{
    /// <summary>Sorting order of the ball inside the raised zone.</summary>
    public const int ZoneOrder = 35;

    public const string JackpotsAudit = "jackpotZones";

    public Transform? ballEnterPoint;
    public GameObject? jackpotZoom;
    public GameObject? jackpotZoomBG;
    public LuckyStoner? lks;
    public ChangebackgroundPoint? cbp;
    public int score = 100;

    /// <summary>Points for the ride through the zone.</summary>
    public int jackpotScore = 50000;

    public AudioClip? jackpotWin;
    public AudioClip? jackpotRejected;

    protected override void Start() => cbp ??= FindObjectOfType<ChangebackgroundPoint>();

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.GameObject;
        if (!BallControl.IsBall(ball) || cbp == null || cbp.isSolo)
        {
            return;
        }

        if (ballEnterPoint != null)
        {
            BallControl.Hold(ball);
            BallControl.MoveTo(ball, ballEnterPoint.Position);
        }

        jackpotZoom?.SetActive(true);
        jackpotZoomBG?.SetActive(true);
        lks?.updateRotation();
        BallLayers.SetCollision(Runtime, PhysicsLayers.MainZoomIndex, false);
        BallLayers.SetCollision(Runtime, PhysicsLayers.ScoreLayerIndex, false);
        BallControl.SetOrder(ball, ZoneOrder);
        BallControl.Free(ball);
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(jackpotWin, sm.volumeSound);
        GameMaster.Instance?.sc?.AddScore(jackpotScore, Transform.Position);
        Runtime.Services.Get<TableAudits>()?.Count(JackpotsAudit);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!BallControl.IsBall(collision.GameObject))
        {
            return;
        }

        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(jackpotRejected, sm.volumeSound);
        GameMaster.Instance?.sc?.AddScore(score, Transform.Position);
    }
}
