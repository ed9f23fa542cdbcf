/*
 * Holds the running tweens in a list and steps them in the order they were added. Cancelling only
 * marks a tween as done; Update skips marked ones and removes them at its end. That lets callbacks
 * add or cancel tweens during the pass without shifting the indexes it walks.
 */
using Pinball.Engine.Core;

namespace Pinball.Engine.Animation;

/// <summary>Advances every tween once per frame, after the updates and routines. Tweens owned by a destroyed component or object stop.</summary>
public sealed class TweenRunner
{
    private readonly Runtime runtime;
    private readonly List<Tween> tweens = new();

    internal TweenRunner(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// Includes tweens already marked done until the next Update removes them.
    /// </summary>
    public int Count => tweens.Count;

    /// <summary>Animates a value over <paramref name="duration"/> seconds with the default easing (exponential ease-out).</summary>
    public Tween Value(object? owner, float from, float to, float duration, Action<float> onUpdate)
    {
        var t = new Tween(owner, from, to, duration, onUpdate);
        tweens.Add(t);
        return t;
    }

    /// <summary>Cancels every tween of an owner (a component stopping its animations).</summary>
    public void Cancel(object owner)
    {
        foreach (var t in tweens)
        {
            if (ReferenceEquals(t.Owner, owner))
            {
                t.IsDone = true;
            }
        }
    }

    public bool IsTweening(object owner) => tweens.Exists(t => !t.IsDone && ReferenceEquals(t.Owner, owner));

    internal void Update()
    {
        if (tweens.Count == 0)
        {
            return;
        }

        // Fixed before the loop, so a tween added by a callback waits for the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.IsDone)
            {
                continue;
            }

            if (t.Owner is Component { IsDestroyed: true } or GameObject { IsDestroyed: true })
            {
                t.IsDone = true;
                continue;
            }

            var dt = t.UseRealTime ? runtime.Time.UnscaledDeltaTime : runtime.Time.DeltaTime;
            if (t.Delay > 0)
            {
                var left = t.Delay - dt;
                t.Delay = Math.Max(0, left);
                if (left > 0)
                {
                    continue;
                }

                // Time left over from the delay goes to the animation: a delay of 0.1 with a step
                // of 0.25 starts 0.15 in.
                dt = -left;
            }

            // A zero duration finishes on its first step, with a single update at the end value.
            t.Elapsed = Math.Min(t.Duration, t.Elapsed + dt);
            var finished = t.Elapsed >= t.Duration;
            var value = finished ? t.To : t.Value;
            runtime.Guard(() => t.OnUpdate?.Invoke(value), t.Owner as Component);
            if (finished)
            {
                // Loops counts the plays left, this one included: 3 goes to 2, then 1, and the
                // third finish completes. A negative count is not lowered, so it repeats until
                // cancelled or its owner is destroyed.
                if (t.Loops < 0 || t.Loops > 1)
                {
                    t.Elapsed = 0;
                    if (t.Loops > 1)
                    {
                        t.Loops--;
                    }

                    continue;
                }

                // Marked before the completion callback runs, so IsTweening called from there no
                // longer counts this tween.
                t.IsDone = true;
                if (t.OnComplete != null)
                {
                    runtime.Guard(t.OnComplete, t.Owner as Component);
                }
            }
        }

        tweens.RemoveAll(t => t.IsDone);
    }
}
