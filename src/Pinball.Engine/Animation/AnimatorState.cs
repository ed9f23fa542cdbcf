namespace Pinball.Engine.Animation;

/// <summary>A named state of an animator: a length, what it does to the object over time, and events at times.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length, Action<float>? apply = null, bool loop = false)
    {
        Name = name;
        Length = length;
        Apply = apply;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds; 0 for a state that only sets a look.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Called every frame with the state's normalized time 0..1.</summary>
    public Action<float>? Apply { get; }

    /// <summary>State to enter when a non-looping state ends.</summary>
    public string? Next { get; init; }

    public List<(float Time, Action Action)> Events { get; } = new();

    /// <summary>Switches to the target when the integer parameter has the value.</summary>
    public List<(string Parameter, int Value, string Target)> Transitions { get; } = new();

    /// <summary>Adds an event; events are kept in time order (in the order added for equal times).</summary>
    public AnimatorState On(float time, Action action)
    {
        var at = Events.Count;
        while (at > 0 && Events[at - 1].Time > time)
        {
            at--;
        }

        Events.Insert(at, (time, action));
        return this;
    }

    /// <summary>Puts events added straight to <see cref="Events"/> in time order, keeping ties in place.</summary>
    internal void SortEvents()
    {
        for (var i = 1; i < Events.Count; i++)
        {
            if (Events[i - 1].Time > Events[i].Time)
            {
                var sorted = Events.OrderBy(e => e.Time).ToList();
                Events.Clear();
                Events.AddRange(sorted);
                return;
            }
        }
    }

    public AnimatorState When(string parameter, int value, string target)
    {
        Transitions.Add((parameter, value, target));
        return this;
    }
}
