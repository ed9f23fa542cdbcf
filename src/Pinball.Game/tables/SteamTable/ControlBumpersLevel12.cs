using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// The animated bumper group: each bumper turning on its own centre (mode 0), the whole group turning about its
/// middle (mode 1), or the bumpers gathering to half way towards the middle and back (mode 2). A completed target
/// bank draws the next mode; the group changes at the end of a cycle.
/// </summary>
public sealed class ControlBumpersLevel12 : Component, IBumperModes
{
    /// <summary>Animation modes a bank award draws from.</summary>
    public const int Modes = 3;

    public const float SpinDegreesPerSecond = 40f;
    public const float GroupDegreesPerSecond = 30f;
    public const float GatherSeconds = 1f;

    public GameObject[] bumpers = Array.Empty<GameObject>();

    /// <summary>The requested animation mode, 0 to 2.</summary>
    public int mode;

    /// <summary>The mode being played.</summary>
    public int currentMode = -1;

    private Vector2[] stored = Array.Empty<Vector2>();
    private float phase;
    private float homing = -1f;
    private Vector2[] homeFrom = Array.Empty<Vector2>();

    public void BankCompleted() => mode = Runtime.Random.Range(0, Modes);

    protected override void Start()
    {
        stored = new Vector2[bumpers.Length];
        homeFrom = new Vector2[bumpers.Length];
        for (var i = 0; i < bumpers.Length; i++)
        {
            stored[i] = bumpers[i].Transform.Position;
        }

        currentMode = mode;
        phase = 0f;
    }

    protected override void Update()
    {
        if (bumpers.Length == 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (homing >= 0f)
        {
            // Leaving the gathering: every bumper goes back to its place before the next mode starts.
            homing += dt;
            var h = Math.Clamp(homing / GatherSeconds, 0f, 1f);
            for (var i = 0; i < bumpers.Length; i++)
            {
                bumpers[i].Transform.Position = Vector2.Lerp(homeFrom[i], stored[i], h);
            }

            if (h >= 1f)
            {
                homing = -1f;
                StartMode();
            }

            return;
        }

        var cycle = CycleSeconds(currentMode);
        phase += dt;
        var ended = phase >= cycle;
        if (ended)
        {
            phase -= cycle;
        }

        var t = phase / cycle;
        var centre = Centre();
        for (var i = 0; i < bumpers.Length; i++)
        {
            var tf = bumpers[i].Transform;
            switch (currentMode)
            {
                case 0:
                    tf.Rotation = 360f * t;
                    break;
                case 1:
                    tf.Position = centre + Rotate(stored[i] - centre, 360f * t);
                    break;
                default:
                    // Out to half way and back: 1 s each way.
                    var k = t < 0.5f ? t * 2f : 2f - (t * 2f);
                    tf.Position = Vector2.Lerp(stored[i], Vector2.Lerp(stored[i], centre, 0.5f), k);
                    break;
            }
        }

        if (ended && mode != currentMode)
        {
            if (currentMode == 2)
            {
                homing = 0f;
                for (var i = 0; i < bumpers.Length; i++)
                {
                    homeFrom[i] = bumpers[i].Transform.Position;
                }
            }
            else
            {
                StartMode();
            }
        }
    }

    private void StartMode()
    {
        currentMode = mode;
        phase = 0f;
        for (var i = 0; i < bumpers.Length; i++)
        {
            bumpers[i].Transform.Position = stored[i];
            bumpers[i].Transform.Rotation = 0f;
        }
    }

    private static float CycleSeconds(int m) => m switch
    {
        0 => 360f / SpinDegreesPerSecond,
        1 => 360f / GroupDegreesPerSecond,
        _ => 2f * GatherSeconds,
    };

    private Vector2 Centre()
    {
        var sum = Vector2.Zero;
        foreach (var p in stored)
        {
            sum += p;
        }

        return sum / stored.Length;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = MathHelper.ToRadians(degrees);
        var (s, c) = MathF.SinCos(r);
        return new Vector2((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c));
    }
}
