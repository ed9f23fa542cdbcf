/*
 * Checks how a tile value becomes notches on the track and short text on the plate, first as plain
 * calculations and then on a live table. There a ball strikes each target of one bank, the bank
 * doubles the tile, and track and plate must both follow; a wrap then has to take both back. The
 * last test drops a ball on the gun port, which must not capture it.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Metal2048Table;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.Metal2048Table;

/// <summary>The way to the wrap: the tile's number on its plate and the track that fills one notch per doubling.</summary>
[Collection(SceneCollection.Name)]
public sealed class DoublingTrackTests
{
    /// <summary>
    /// The tile starts at 2, so 2 to the power n makes n - 1 notches: 2048 is the 11th power and
    /// gives 10. long.MaxValue is one short of the 63rd power, yet it counts as the 62nd and last
    /// notch.
    /// </summary>
    [Theory]
    [InlineData(2L, 0)]
    [InlineData(4L, 1)]
    [InlineData(2048L, 10)]
    [InlineData(1L << 20, 19)]
    [InlineData(1L << 62, 61)]
    [InlineData(long.MaxValue, 62)]
    public void EachDoublingOfTheTileIsOneNotchAndTheCeilingFillsTheTrack(long tile, int notches)
    {
        Assert.Equal(notches, DoublingTrack.Made(tile, long.MaxValue));
        Assert.Equal(62, DoublingTrack.Steps(long.MaxValue));
    }

    /// <summary>
    /// Values of up to four digits are shown whole, larger ones in steps of 1024: 16384 / 1024 =
    /// 16K. long.MaxValue is one short of 8E, so a division that cuts off the rest would show 7E.
    /// </summary>
    [Theory]
    [InlineData(2L, "2")]
    [InlineData(2048L, "2048")]
    [InlineData(8192L, "8192")]
    [InlineData(16384L, "16K")]
    [InlineData(1L << 29, "512M")]
    [InlineData(1L << 62, "4E")]
    [InlineData(long.MaxValue, "8E")]
    public void ThePlateShowsEveryTileInAtMostFourCharacters(long tile, string shown)
    {
        Assert.Equal(shown, TileFace.FaceText(tile));
        Assert.InRange(shown.Length, 1, 4);
    }

    [Theory]
    [InlineData(Metal2048Table.Wide)]
    [InlineData(Metal2048Table.Tall)]
    public void CompletingABankMovesTheTrackOnANotchAndStampsTheNewValueOnTheTile(int scene)
    {
        using var table = Metal2048Table.Open(scene);
        table.InPlay();
        var track = table.Find<DoublingTrack>();
        var fill = track.fill!;
        var face = table.Shooter().GameObject.GetComponentInChildren<TextRenderer>(includeInactive: false);
        var plate = table.Shooter().GameObject.GetComponent<TileFace>()!.face!;
        table.Frames(2);
        // Taken as the baseline only after two frames, so that the track has had time to show its
        // empty state.
        var emptyWidth = fill.Transform.LocalScale.X;
        Assert.Equal("2", plate.Text);
        Assert.Equal(0, track.Shown);

        // The right-hand stand-ups, struck one after another from the field.
        var bank = table.Runtime.Scenes.FindObjectsOfType<ThreeBumperCount>().Single(b => b.GameObject.Name == "TargetBank" && b.Transform.Position.X > 0f);
        foreach (var target in bank.tks)
        {
            table.Place(target.Transform.Position + new Vector2(-0.5f, 0f), new Vector2(6f, 0f));
            table.Frames(15);
            // Takes the ball off the target before the next strike, so that each target is hit by
            // its own shot.
            table.Place(Metal2048Table.Parked, Vector2.Zero);
            table.Frames(2);
        }

        table.Seconds(2.5);
        Assert.Equal(4, table.Shooter().score);
        Assert.Equal("4", plate.Text);
        Assert.Equal(1, track.Shown);
        Assert.True(fill.Transform.LocalScale.X > emptyWidth, $"the track stayed at {fill.Transform.LocalScale.X}");
        Assert.NotNull(face);

        // A wrap sends the tile and the track back to the start.
        table.Shooter().ScoreWrapped(null);
        table.Frames(2);
        Assert.Equal(0, track.Shown);
        Assert.Equal("2", plate.Text);
    }

    [Fact]
    public void ABallDroppingOntoTheBarrelFromAboveIsNotSwallowed()
    {
        using var table = Metal2048Table.Open();
        var port = table.Find<PortShootLV7>();
        // Starts at rest above the port, so gravity alone brings it down; a shot that is captured
        // flies in along the barrel axis.
        table.Place(port.Transform.Position + new Vector2(0.1f, 0.7f), Vector2.Zero);
        table.Seconds(1.5);
        // A captured ball is held for almost three seconds, so a capture within these 1.5 s would
        // still show here.
        Assert.Equal(PortShootLV7.Phase.Idle, port.phase);
        Assert.Equal(0, table.Audit(Metal2048Audits.GunPortVolleys));
    }
}
