using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Elements;

/// <summary>Runs a light along a row of lamps (the lit overlays over their unlit bases), to draw the eye to a shot.</summary>
public sealed class LampChase : Component
{
    private float clock;
    private int head;

    /// <summary>The lit overlays, in the order the light runs.</summary>
    public List<SpriteRenderer> Lamps { get; } = new();

    /// <summary>Seconds the light stays on each lamp.</summary>
    public float Interval { get; set; } = 0.12f;

    /// <summary>Lamps lit at once, trailing the head.</summary>
    public int Trail { get; set; } = 1;

    /// <summary>The lamp at the head of the light.</summary>
    public int Head => head;

    protected override void OnEnable()
    {
        clock = 0;
        head = 0;
        Show();
    }

    protected override void Update()
    {
        if (Lamps.Count == 0)
        {
            return;
        }

        clock += Time.DeltaTime;
        if (clock < Interval)
        {
            return;
        }

        clock = 0;
        head = (head + 1) % Lamps.Count;
        Show();
    }

    private void Show()
    {
        var n = Lamps.Count;
        for (var i = 0; i < n; i++)
        {
            var behind = (head - i + n) % n;
            Lamps[i].Enabled = behind < Trail;
        }
    }
}
