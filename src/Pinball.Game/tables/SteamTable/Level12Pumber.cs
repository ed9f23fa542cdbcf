using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// A row of drop bumpers of which one at a time is set apart. It starts with one standing alone; knocking a bumper
/// down turns the row over: that one stays down and every other stands up again.
/// </summary>
public sealed class Level12Pumber : Component, IBumperGroup
{
    public const float StartDelay = 1f;

    public Bumper2d[] bumpers = Array.Empty<Bumper2d>();

    /// <summary>The bumper that went out last.</summary>
    public Bumper2d? currentBumper;

    protected override void Start() => Invoke(PickFirst, StartDelay);

    public void BumperDown(Bumper2d bumper)
    {
        currentBumper = bumper;
        UpdateState();
    }

    /// <summary>The bumper that went out stays down; all the others stand.</summary>
    public void UpdateState()
    {
        foreach (var b in bumpers)
        {
            Stand(b, b != currentBumper);
        }
    }

    private void PickFirst()
    {
        if (bumpers.Length == 0)
        {
            return;
        }

        // Any but the last one.
        var chosen = Runtime.Random.Range(0, Math.Max(1, bumpers.Length - 1));
        for (var i = 0; i < bumpers.Length; i++)
        {
            Stand(bumpers[i], i == chosen);
        }
    }

    private static void Stand(Bumper2d bumper, bool up)
    {
        var shape = bumper.colliderBumper ?? bumper.GetComponent<Engine.Physics.Collider>();
        if (shape != null)
        {
            shape.Enabled = up;
        }

        var slot = bumper.GetComponent<SpriteRenderer>();
        if (slot != null)
        {
            slot.Enabled = !up;
        }

        var face = bumper.hideSpriteAnim;
        if (face != null)
        {
            face.Enabled = up;
        }
    }
}
