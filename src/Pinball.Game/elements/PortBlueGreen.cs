using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;

namespace Pinball.Game.Elements;

/// <summary>The gate of an <see cref="ActivePort"/>: solid while its switch is armed, open otherwise; its animator shows which.</summary>
public sealed class PortBlueGreen : Component
{
    /// <summary>Integer animator parameter: <see cref="Closed"/> or <see cref="Open"/>.</summary>
    public const string StatusParameter = "Status";

    public const int Closed = 1;
    public const int Open = 2;

    public ActivePort? tk;

    /// <summary>The gate's collider, on while the gate is closed.</summary>
    public Collider? coll;

    public Animator? anim;

    // The gate's state when it has no animator to keep it.
    private int status;

    protected override void Start()
    {
        coll ??= GetComponent<Collider>();
        anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (tk == null)
        {
            return;
        }

        var current = anim?.GetInteger(StatusParameter) ?? status;
        if (tk.ticked && current != Closed)
        {
            SetGate(Closed);
        }
        else if (!tk.ticked && current != Open)
        {
            SetGate(Open);
        }
    }

    private void SetGate(int value)
    {
        if (coll != null)
        {
            coll.Enabled = value == Closed;
        }

        status = value;
        anim?.SetInteger(StatusParameter, value);
    }
}
