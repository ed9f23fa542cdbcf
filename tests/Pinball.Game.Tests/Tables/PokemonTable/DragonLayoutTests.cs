/*
 * Checks where things lie on the dragon table, both as panels on the screen and as lamps and lanes
 * in the world. The panel tests find rectangles by object name and compare them in screen pixels,
 * with y growing upwards and half a pixel of tolerance. The lamp tests pair each letter with the
 * lamp that colours it, then compare positions or let a ball run. Scene 3 and scene 17 are the two
 * layouts, and 17 is the tall one.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Fonts;
using Pinball.Engine.UI;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tables.PokemonTable;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Hud;
using SkiaSharp;

namespace Pinball.Game.Tests.Tables.PokemonTable;

/// <summary>Where the dragon table's mission display, collection button and letters land on both screens.</summary>
[Collection(SceneCollection.Name)]
public sealed class DragonLayoutTests
{
    [Fact]
    public void InTheTallLayoutTheMissionStripSitsUnderTheGoalLineAndAboveTheArch()
    {
        using var game = new DragonTable(17);
        var strip = Rect(game, "Pokemon");
        var goal = game.Table.Runtime.Scenes.FindObjectsOfType<UiRect>(includeInactive: true).Single(r => r.GameObject.Name == "GoalStrip").ScreenRect;
        var camera = game.Table.Runtime.ActiveScene.MainCamera!;
        var (_, top) = ClassicTableBuilder.InView(new TableGeometry());
        // The arch's crown is a point in the world, so it has to pass through the camera before it
        // can be compared with panel rectangles.
        var archTop = camera.WorldToScreenPoint(top).Y;

        // Min.Y is the lower edge and Min.Y + Size.Y the upper one. From the bottom up, the order
        // must be arch, mission strip, goal line, score band.
        Assert.True(strip.Min.Y >= archTop - 0.5f, $"the strip's foot {strip.Min.Y} is over the arch's crown {archTop}");
        Assert.True(strip.Min.Y + strip.Size.Y <= goal.Min.Y + 0.5f, "the strip covers the goal line");
        Assert.True(goal.Min.Y + goal.Size.Y <= game.Table.Canvas.Y - TableUiOptions.TallBand + 0.5f, "the goal line covers the score band");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void TheMissionDisplayOverlapsNoOtherPanelAndTheFirstPlayHintsLeaveItInSight(int scene)
    {
        using var game = new DragonTable(scene);
        var mission = Rect(game, "Pokemon");
        var root = game.Table.Runtime.Scenes.FindObjectsOfType<UiRect>(includeInactive: true).Single(r => r.GameObject.Name == "Pokemon").Transform;
        var help = game.Table.Runtime.Scenes.FindObjectOfType<PauseMenu>(includeInactive: true)!.HelpPanel!;
        // One list serves both layouts. A panel that a layout lacks or hides is simply not found,
        // because the search below skips inactive objects.
        var others = new[] { "GoalStrip", "ScoreCard", "BestScoreCard", "PokeDexButton", "TopBand", CabinetBuilder.StatusName, CabinetBuilder.TitleName, CabinetBuilder.TopFiveName };
        var shown = game.Table.Runtime.Scenes.FindObjectsOfType<UiRect>().Where(r => others.Contains(r.GameObject.Name) && !Within(r.Transform, root)).ToList();
        // Without this check, renamed panels would leave the list empty and the loop below would
        // pass without comparing anything.
        Assert.True(shown.Count >= 3, "the score, goal and collection panels are on screen");
        foreach (var rect in shown)
        {
            Assert.False(Overlap(mission, rect.ScreenRect), rect.GameObject.Name + " overlaps the mission display");
        }

        foreach (var side in new[] { "LeftFlip", "RightFlip" })
        {
            // The hints are looked up under the help panel itself, so they are found whether or
            // not it is currently showing.
            var hint = help.FindChild(side)!.GetRequiredComponent<UiRect>().ScreenRect;
            Assert.False(Overlap(mission, hint), side + " covers the mission display");
            Assert.False(Overlap(Rect(game, "PokeDexButton"), hint), side + " covers the collection button");
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void TheCollectionButtonsCaptionFitsAtFourteenPixelCapitalsOrMore(int scene)
    {
        using var game = new DragonTable(scene);
        var caption = game.Table.Runtime.Scenes.Find("PokeDexButton")!.GetComponentInChildren<UiText>()!;
        var box = caption.GameObject.GetRequiredComponent<UiRect>().ScreenRect.Size;
        using var data = SKData.CreateCopy(FontData.Bold);
        using var face = SKTypeface.FromData(data);
        using var font = new SKFont(face, caption.FontSize);

        // The label shrinks a caption that is wider than its box until it fits.
        var shown = caption.FontSize * MathF.Min(1f, box.X / font.MeasureText(caption.Text));
        // A caption 120 pixels wide in a box of 90 is drawn at three quarters of its size. The
        // factor is capped at 1, so a short caption is not enlarged. The height of the capitals is
        // measured because it is smaller than the font size.
        using var fitted = new SKFont(face, shown);
        Assert.True(fitted.Metrics.CapHeight >= 14f, $"\"{caption.Text}\" shows at {fitted.Metrics.CapHeight:F1} px capitals");
    }

    [Fact]
    public void TheTravelLampsSpellTheWordAcrossTheTopLanesThenDownTheMiddle()
    {
        using var game = new DragonTable();
        // Each letter is matched to its lamp through eventColor. Single makes the test fail if a
        // letter has no lamp or more than one.
        var lamps = game.Travel.travelSmalls
            .Select(letter => game.Table.Runtime.Scenes.FindObjectsOfType<Ticked>().Single(l => l.eventColor == letter).Transform.Position)
            .ToArray();

        Assert.True(lamps[0].X < lamps[1].X && lamps[1].X < lamps[2].X, "T R A run left to right");
        Assert.True(lamps[3].Y > lamps[4].Y && lamps[4].Y > lamps[5].Y, "V E L run from the top down");
    }

    /// <summary>
    /// Each row is a scene and a random seed. The seeds give different autoplayed games, so the R
    /// must be within reach in all of them and not just in one lucky run.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 4)]
    [InlineData(3, 5)]
    [InlineData(17, 3)]
    public void TheCentreLetterRLightsWithinSeventyFiveSecondsOfAnAimedGame(int scene, int seed)
    {
        // A fresh aim: what an earlier test taught the autoplayer would change the game.
        Game.Core.ShotAim.ForgetAll();
        using var table = new TableHarness(scene, seed: seed, autoplay: true);
        var travel = table.Runtime.Scenes.FindObjectOfType<TRAVEL>(includeInactive: true)!;
        var r = travel.travelSmalls[1];

        // Until stops as soon as the R is lit, so the 75 seconds are a limit and not the usual
        // running time.
        Assert.True(table.Until(() => r.Color == travel.colorChange, 75), "R never lit");
    }

    /// <summary>
    /// Lanes 0 and 2 are the outer top lanes, T and A. The R between them is checked in both cases,
    /// because the rail below either lane passes its lamp.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ABallDroppingDownASideLaneLightsItsLetterAndROnTheRailIntoTheNest(int lane)
    {
        using var game = new DragonTable();
        var letters = game.Travel.travelSmalls;
        var side = game.Table.Runtime.Scenes.FindObjectsOfType<Ticked>().Single(l => l.eventColor == letters[lane]);
        // Starts 0.45 above the lamp and moving down, so that the ball crosses it and does not
        // begin on top of it.
        game.Table.Place(side.Transform.Position + new Vector2(0, 0.45f), new Vector2(0, -1f));
        game.Table.Until(() => game.Selector.ispause, 3);

        Assert.Equal(game.Travel.colorChange, letters[lane].Color);
        Assert.Equal(game.Travel.colorChange, letters[1].Color);
        Assert.True(game.Selector.ispause, "the rail leads the ball into the nest");
    }

    /// <summary>
    /// Hidden panels are included, and the name must be unique: Single throws when there is no
    /// match or more than one.
    /// </summary>
    private static (Vector2 Min, Vector2 Size) Rect(DragonTable game, string name) =>
        game.Table.Runtime.Scenes.FindObjectsOfType<UiRect>(includeInactive: true).Single(r => r.GameObject.Name == name).ScreenRect;

    /// <summary>
    /// Walks up the parents until it meets the root or runs out. It begins at the parent, so an
    /// object does not count as being within itself. The overlap test needs this to leave out
    /// panels that belong to the mission display.
    /// </summary>
    private static bool Within(Engine.Core.Transform t, Engine.Core.Transform root)
    {
        for (var at = t.Parent; at != null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The rectangles overlap only if they share more than half a pixel on both axes. If one ends
    /// at x = 100, another starting at 99.6 merely touches it (99.6 is not below 99.5), while one
    /// starting at 99 overlaps.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Size) a, (Vector2 Min, Vector2 Size) b) =>
        a.Min.X < b.Min.X + b.Size.X - 0.5f && b.Min.X < a.Min.X + a.Size.X - 0.5f && a.Min.Y < b.Min.Y + b.Size.Y - 0.5f && b.Min.Y < a.Min.Y + a.Size.Y - 0.5f;
}
