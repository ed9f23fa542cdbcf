using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.UI;
using Pinball.Game.Elements;
using Pinball.Game.UI;
using Pinball.Game.UI.Controls;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Core;

/// <summary>
/// The cabinet's nudges and its tilt bob. A nudge jerks the table, so every ball in play feels a small change of
/// speed opposite to the table's motion. The bob swings with each nudge and settles by itself; swung over once it
/// gives a warning, swung over again on the same ball it tilts: flippers and scoring go dead and the ball save is
/// lost until the ball drains.
/// </summary>
public sealed class TiltBob : Component
{
    /// <summary>Settings key of the tilt sensitivity (float 0..1): 0 forgives the most nudges, 1 the fewest.</summary>
    public const string SensitivityKey = "tiltSensitivity";

    public const float DefaultSensitivity = 0.5f;

    public const string WarningText = "Tilt warning";
    public const string TiltText = "TILT";

    /// <summary>The table's audit of tilted balls.</summary>
    public const string TiltsAudit = "tilts";

    /// <summary>Change of the ball's speed from a side nudge, units per second: a fifth of a flipper's slow shot,
    /// enough to steer a ball off an outlane's guide, far too little to beat a wall (balls are bullets anyway).</summary>
    public const float SideShove = 1.8f;

    /// <summary>Change of speed up the table from a nudge up, which lifts a ball falling towards the drain.</summary>
    public const float UpShove = 2.2f;

    /// <summary>A nudge never makes a ball faster than this; a fast ball only ever gets its direction bent.</summary>
    public const float MaxSpeedAfterNudge = 14f;

    /// <summary>Seconds a nudge keeps the bob swinging: nudges further apart than this never add up.</summary>
    public const float SwingSeconds = 2f;

    /// <summary>Seconds the warning stays up.</summary>
    public const float WarningSeconds = 1.5f;

    private readonly List<double> swings = new();
    private readonly List<GameObject> balls = new();
    private GameObject? tiltedBall;
    private UiText? label;
    private double warningUntil;

    /// <summary>Nudges within <see cref="SwingSeconds"/> that swing the bob over.</summary>
    public int Limit { get; private set; } = 3;

    /// <summary>Warnings given on the ball in play.</summary>
    public int Warnings { get; private set; }

    /// <summary>The ball in play has tilted: no flipper, no score, no ball save.</summary>
    public bool Tilted { get; private set; }

    public int Nudges { get; private set; }

    /// <summary>The warning and tilt message over the table, hidden while there is none.</summary>
    public UiText? Message => label;

    /// <summary>Nudges that swing the bob over at a sensitivity: 4 at the most forgiving, 2 at the strictest.</summary>
    public static int LimitFor(float sensitivity) => 4 - (int)MathF.Round(Math.Clamp(sensitivity, 0f, 1f) * 2f);

    protected override void Start()
    {
        Limit = LimitFor(Runtime.Settings.GetFloat(SensitivityKey, DefaultSensitivity));
        label = BuildLabel();
    }

    protected override void Update()
    {
        var gm = GameMaster.Instance;
        var dp = gm?.dp;
        if (dp == null)
        {
            return;
        }

        // A new ball, or the tilted one back on the plunger (a banked extra ball), starts clean.
        if (tiltedBall != null && (dp.ball != tiltedBall || dp.sp?.ready == true || gm!.sc?.pause == true))
        {
            Tilted = false;
            tiltedBall = null;
            Warnings = 0;
            swings.Clear();
        }

        var bindings = ControlBindings.Of(Runtime);
        if (bindings.Pressed(Input, ControlAction.NudgeLeft))
        {
            Nudge(new Vector2(-SideShove, 0));
        }

        if (bindings.Pressed(Input, ControlAction.NudgeRight))
        {
            Nudge(new Vector2(SideShove, 0));
        }

        if (bindings.Pressed(Input, ControlAction.NudgeUp))
        {
            Nudge(new Vector2(0, UpShove));
        }

        ShowState();
    }

    /// <summary>Shoves every ball in play by <paramref name="shove"/> (world units per second) and swings the bob.</summary>
    public void Nudge(Vector2 shove)
    {
        var gm = GameMaster.Instance;
        var dp = gm?.dp;
        if (dp == null || gm!.sc?.pause == true || Tilted)
        {
            return;
        }

        Nudges++;
        balls.Clear();
        if (dp.ball != null && !dp.ball.IsDestroyed)
        {
            balls.Add(dp.ball);
        }

        foreach (var other in Runtime.Scenes.FindGameObjectsWithTag(BallTags.Ball))
        {
            if (!balls.Contains(other))
            {
                balls.Add(other);
            }
        }

        // A ball on the plunger sits in its lane: the lane holds it, a nudge there only swings the bob.
        var onPlunger = dp.sp?.ready == true;
        foreach (var ball in balls)
        {
            if (!onPlunger || ball != dp.ball)
            {
                Shove(ball, shove);
            }
        }

        Swing(dp);
    }

    private static void Shove(GameObject ball, Vector2 shove)
    {
        var body = ball.GetComponent<Rigidbody>();
        if (body == null || !ball.ActiveInHierarchy || body.BodyType != BodyType.Dynamic || !body.Simulated)
        {
            return;
        }

        var before = body.Velocity;
        var after = before + shove;
        var cap = Math.Max(before.Length(), MaxSpeedAfterNudge);
        if (after.LengthSquared() > cap * cap)
        {
            after *= cap / after.Length();
        }

        body.WakeUp();
        body.Velocity = after;
    }

    private void Swing(Diepoint dp)
    {
        var now = Time.TimeSinceLevelLoad;
        swings.RemoveAll(t => now - t > SwingSeconds);
        swings.Add(now);
        if (swings.Count < Limit)
        {
            return;
        }

        swings.Clear();
        if (Warnings == 0)
        {
            Warnings++;
            warningUntil = Time.RealtimeSinceStartup + WarningSeconds;
            dp.sm?.Vibrate();
            return;
        }

        Tilted = true;
        tiltedBall = dp.ball;
        dp.isBallBonus = false;
        dp.sm?.Vibrate();
        Runtime.Services.Get<Scoring.TableAudits>()?.Count(TiltsAudit);
    }

    private void ShowState()
    {
        if (label == null)
        {
            return;
        }

        var text = Tilted ? TiltText : Time.RealtimeSinceStartup < warningUntil ? WarningText : null;
        label.GameObject.Transform.Parent!.GameObject.SetActive(text != null);
        if (text != null)
        {
            label.Text = LanguageDictionary.Translate(text, Runtime.Log);
        }
    }

    private UiText BuildLabel()
    {
        var palette = Palette.Menu;
        var root = UiKit.Canvas(Runtime, "TiltBob", 700);
        var node = UiKit.Node(Runtime, "TiltMessage", root, new Vector2(0.5f, 0.58f), UiKit.Centre, Vector2.Zero, new Vector2(560, 120));

        // On a dark plate: the playfield's own lettering sits right behind it.
        UiKit.Image(node, null, new Color(0, 0, 0, 170));
        var text = UiKit.Label(UiKit.Fill(Runtime, "Text", node), string.Empty, 64f, UiKit.ToColor(palette.Accent1), translate: false);
        node.SetActive(false);
        return text;
    }
}
