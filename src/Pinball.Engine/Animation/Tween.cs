using Pinball.Engine.Core;

namespace Pinball.Engine.Animation;

/// <summary>A value animated from one number to another, with per-update and completion callbacks.</summary>
public sealed class Tween
{
    internal Tween(object? owner, float from, float to, float duration, Action<float>? onUpdate)
    {
        Owner = owner;
        From = from;
        To = to;
        Duration = duration;
        OnUpdate = onUpdate;
    }

    public object? Owner { get; }
    public float From { get; }
    public float To { get; }
    public float Duration { get; private set; }
    public float Elapsed { get; internal set; }
    public float Delay { get; internal set; }
    public Ease Ease { get; private set; } = Ease.OutExpo;
    public bool UseRealTime { get; private set; }
    public bool IsDone { get; internal set; }
    public int Loops { get; internal set; } = 1;
    internal Action<float>? OnUpdate { get; }
    internal Action? OnComplete { get; private set; }

    public float Value => From + ((To - From) * Easing.Apply(Ease, Duration <= 0 ? 1 : Elapsed / Duration));

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs on unscaled time, so it moves while the game is frozen (dialogs, loading).</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        UseRealTime = realTime;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    /// <summary>Repeats; -1 loops for ever.</summary>
    public Tween SetLoops(int loops)
    {
        Loops = loops;
        return this;
    }

    public Tween SetOnComplete(Action onComplete)
    {
        OnComplete = onComplete;
        return this;
    }

    /// <summary>Turns a speed (units per second) into the duration for this distance.</summary>
    public Tween SetSpeed(float unitsPerSecond)
    {
        if (unitsPerSecond > 0)
        {
            Duration = MathF.Abs(To - From) / unitsPerSecond;
        }

        return this;
    }

    public void Cancel() => IsDone = true;
}
