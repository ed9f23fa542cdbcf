/*
 * Checks that stored playfield choices are in force on real tables. The slider test writes values
 * to a settings file, closes it and starts a table from the same file, so the values must survive
 * on disk. The animation test uses a store in memory, sets looping animations going by hand and
 * compares their progress over a short wait.
 */
using Pinball.Engine.Animation;
using Pinball.Engine.Physics;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.Tests.Tables;

/// <summary>The player's stored choices for the playfield, in force from the moment a real table starts.</summary>
[Collection(SceneCollection.Name)]
public sealed class TableChoicesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pinball-choices-").FullName;

    /// <summary>
    /// xUnit creates and disposes an instance for each case, so no two cases share a folder. The
    /// test's own table is disposed before this runs, and the delete is recursive because
    /// settings.db is still inside.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(1, 910f, 0.031f, 1.3f)]
    [InlineData(7, 650f, 0.055f, 0.8f)]
    [InlineData(12, 990f, 0.021f, 1.45f)]
    public void TheStoredBallAndFlipperSlidersReachTheTableAsItStarts(int tableNumber, float force, float mass, float gravity)
    {
        var file = Path.Combine(folder, "settings.db");
        // The block closes the writing store before the table opens the file.
        using (var writing = SettingsStore.Open(file))
        {
            // Each key ends in the table number, so the sliders are stored per table.
            writing.SetFloat(PauseMenu.ForcePaddlesKey + tableNumber, force);
            writing.SetFloat(PauseMenu.MassBallKey + tableNumber, mass);
            writing.SetFloat(PauseMenu.GravityBallKey + tableNumber, gravity);
        }

        using var table = SceneRun.Table(tableNumber, SceneRun.Wide, SettingsStore.Open(file));

        Assert.Equal(force, table.Left.flipForce);
        Assert.Equal(force, table.Right.flipForce);
        // Covers the master's balls as well as the one in play, leaving out destroyed ones.
        Assert.All(table.Master.balls.Append(table.Ball).Where(b => !b.IsDestroyed), b =>
        {
            var body = b.GetComponent<Rigidbody>()!;
            Assert.Equal(mass, body.Mass);
            Assert.Equal(gravity, body.GravityScale);
        });
    }

    /// <summary>
    /// The false cases prove that these loops do move when allowed, so the still cases cannot pass
    /// merely because nothing was playing.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(6, false)]
    [InlineData(10, true)]
    [InlineData(10, false)]
    public void NoAnimationStillsEveryLoopingAnimationOfThePlayfield(int tableNumber, bool still)
    {
        var settings = SettingsStore.InMemory();
        settings.SetFloat(SettingSwitches.NoAnimationKey, still ? 1f : 0f);
        using var table = SceneRun.Table(tableNumber, SceneRun.Wide, settings);
        table.Seconds(0.5);

        // Every looping state the table's animators have, set going as the rules would set it.
        var loops = new List<Animator>();
        foreach (var animator in table.Runtime.Scenes.FindObjectsOfType<Animator>(includeInactive: true))
        {
            foreach (var state in animator.StateNames.ToList())
            {
                // Tries the states in turn and keeps the first that loops, so an animator is
                // listed at most once.
                animator.Play(state);
                if (animator.CurrentState is { Loop: true })
                {
                    // Wakes the parents too: an animator under an inactive parent would stand
                    // still whatever the setting says.
                    for (var t = animator.Transform; t != null; t = t.Parent)
                    {
                        t.GameObject.SetActive(true);
                    }

                    animator.Enabled = true;
                    loops.Add(animator);
                    break;
                }
            }
        }

        var before = loops.Select(a => a.NormalizedTime).ToList();
        table.Seconds(0.37);
        // The index pairs each animator with its earlier reading, so the order of loops must not
        // change in between.
        var moved = loops.Where((a, i) => a.CurrentState is { Loop: true } && a.NormalizedTime != before[i]).ToList();

        Assert.NotEmpty(loops);
        if (still)
        {
            // Comparing names makes a failure show which animators moved.
            Assert.Empty(moved.Select(a => a.GameObject.Name));
            Assert.All(table.Runtime.Scenes.FindObjectsOfType<LampChase>(includeInactive: true), c => Assert.False(c.Enabled));
        }
        else
        {
            Assert.NotEmpty(moved);
        }
    }
}
