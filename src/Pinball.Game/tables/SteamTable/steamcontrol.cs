using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// A steam jet: its plume grows from <see cref="fr"/> to <see cref="to"/> and shrinks back, each change after a
/// pause; left to itself it starts a little after the table opens and alternates for ever.
/// </summary>
#pragma warning disable CS8981, IDE1006 // The jet keeps the lower-case name the table's scenes have always used.
public sealed class steamcontrol : Component
#pragma warning restore CS8981, IDE1006
{
    public float delayWhenStart = 3.5f;
    public float delay = 3f;
    public float timeGrow = 0.5f;
    public Vector3 fr = new(0.3f, 0.1f, 1f);
    public Vector3 to = new(1f, 1f, 1f);
    public bool autoStart = true;
    public bool canLoop = true;
    public bool isUp;

    private Routine? running;

    protected override void Start()
    {
        Transform.LocalScale = new Vector2(fr.X, fr.Y);
        if (autoStart)
        {
            running = StartRoutine(Change(true, delayWhenStart));
        }
    }

    /// <summary>Raises the plume after <see cref="delay"/> seconds.</summary>
    public void Up()
    {
        StopRoutine(running);
        running = StartRoutine(Change(true, delay));
    }

    /// <summary>Lowers the plume after <see cref="delay"/> seconds.</summary>
    public void Down()
    {
        StopRoutine(running);
        running = StartRoutine(Change(false, delay));
    }

    private IEnumerator Change(bool up, float wait)
    {
        while (true)
        {
            if (wait > 0f)
            {
                yield return new WaitForSeconds(wait);
            }

            isUp = up;
            var a = up ? fr : to;
            var b = up ? to : fr;
            for (var t = 0f; t < timeGrow; t += Time.DeltaTime)
            {
                var s = Vector3.Lerp(a, b, t / timeGrow);
                Transform.LocalScale = new Vector2(s.X, s.Y);
                yield return null;
            }

            Transform.LocalScale = new Vector2(b.X, b.Y);
            if (!canLoop)
            {
                running = null;
                yield break;
            }

            up = !up;
            wait = delay;
        }
    }
}
