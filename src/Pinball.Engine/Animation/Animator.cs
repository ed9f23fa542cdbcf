using Pinball.Engine.Core;

namespace Pinball.Engine.Animation;

/// <summary>
/// Plays named states with integer parameters and timed events. Also serves for simple clip playback:
/// a clip is a state played by name.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> states = new();
    private readonly Dictionary<string, int> ints = new();
    private AnimatorState? current;
    private float stateTime;
    /// <summary>
    /// Index of the first event not yet fired; it relies on the state's events being in time order.
    /// </summary>
    private int nextEvent;

    public float Speed { get; set; } = 1f;

    /// <summary>Runs on unscaled time (menus that animate while the game is frozen).</summary>
    public bool UnscaledTime { get; set; }

    public string? DefaultState { get; set; }

    /// <summary>
    /// A looping state holds the pose it was entered with instead of playing (the player asked for a still
    /// playfield); states that run once still play, and transitions still happen.
    /// </summary>
    public bool StillLoops { get; set; }

    public AnimatorState? CurrentState => current;

    public string CurrentStateName => current?.Name ?? string.Empty;

    /// <summary>
    /// Is 1 with no state or a zero length, and can pass 1 once a non-looping state has run over
    /// its end.
    /// </summary>
    public float NormalizedTime => current == null || current.Length <= 0 ? 1f : stateTime / current.Length;

    public bool IsPlaying(string state) => current?.Name == state && (current.Loop || stateTime < current.Length);

    public IReadOnlyCollection<string> StateNames => states.Keys;

    public AnimatorState AddState(AnimatorState state)
    {
        states[state.Name] = state;
        return state;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Enters a state from its start (or at a normalized time). Unknown names are ignored.</summary>
    public void Play(string name, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(name, out var s))
        {
            Runtime.Log.LogDebugOnce($"Animator on {Name} has no state {name}");
            return;
        }

        // Events are walked in time order; one out of order would hold back the ones after it.
        s.SortEvents();
        current = s;
        stateTime = normalizedTime * s.Length;
        // Starting partway skips earlier events without firing them. At 0.5 of a 2-second state
        // the clock is 1: an event at 0.8 is skipped, one at exactly 1 fires on the next Advance.
        nextEvent = 0;
        while (nextEvent < s.Events.Count && s.Events[nextEvent].Time < stateTime)
        {
            nextEvent++;
        }

        s.Apply?.Invoke(s.Length <= 0 ? 1f : Math.Clamp(stateTime / s.Length, 0, 1));
    }

    public void SetInteger(string name, int value)
    {
        ints[name] = value;
        CheckTransitions();
    }

    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;

    public void Stop() => current = null;

    protected internal override void Start()
    {
        if (current == null && DefaultState != null)
        {
            Play(DefaultState);
        }
    }

    protected internal override void Update() => Advance(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    internal void Advance(float dt)
    {
        var s = current;
        if (s == null)
        {
            return;
        }

        if (StillLoops && s.Loop)
        {
            CheckTransitions();
            return;
        }

        stateTime += dt * Speed;
        while (nextEvent < s.Events.Count && s.Events[nextEvent].Time <= stateTime)
        {
            var e = s.Events[nextEvent++];
            e.Action();
            if (current != s)
            {
                return;
            }
        }

        if (s.Length > 0 && stateTime >= s.Length)
        {
            if (s.Loop)
            {
                stateTime %= s.Length;
                nextEvent = 0;
            }
            else
            {
                s.Apply?.Invoke(1f);
                if (s.Next != null)
                {
                    Play(s.Next);
                }

                return;
            }
        }

        s.Apply?.Invoke(s.Length <= 0 ? 1f : stateTime / s.Length);
        CheckTransitions();
    }

    private void CheckTransitions()
    {
        if (current == null)
        {
            return;
        }

        foreach (var (p, v, target) in current.Transitions)
        {
            // The first match in the order added wins. Skipping the state's own name keeps a
            // lasting parameter value from restarting it every frame.
            if (GetInteger(p) == v && target != current.Name)
            {
                Play(target);
                return;
            }
        }
    }
}
