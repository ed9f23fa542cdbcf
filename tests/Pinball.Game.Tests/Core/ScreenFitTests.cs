/*
 * Checks how the camera and background components react to the shape of the screen. The TestScene
 * callback sets the canvas or window size, then builds the camera and adds the component under
 * test, so the component starts with the shape already known. Most expected values come from the
 * ratio of the screen's aspect to a design aspect. AspectRatioScript and ConvertScreen's plane use
 * 0.625, CameraFix uses 0.5625, and FixedWidthCamera works from a width in pixels instead.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Tests.UI;

namespace Pinball.Game.Tests.Core;

/// <summary>The camera and background fits, each alone on a camera of a scene with a canvas of a given shape.</summary>
public sealed class ScreenFitTests
{
    /// <summary>
    /// Half the height of the view, in world units, before a fit changes it; the full height is
    /// 13.2.
    /// </summary>
    private const float BaseSize = 6.6f;

    /// <summary>
    /// Test data can't hold a component, so the cases name a fit and AddFit turns the name into
    /// one.
    /// </summary>
    public enum Fit
    {
        AspectRatio,
        CameraFix,
        FixedWidth,
    }

    /// <summary>
    /// The first two fits enlarge the view when the screen is narrower than their design and
    /// otherwise leave it. At 720 × 1440 the aspect is 0.5, giving 6.6 × 0.625 / 0.5 = 8.25 and 6.6
    /// × 0.5625 / 0.5 = 7.425. The fixed width always recalculates: 600 × 1440 / 720 / 200 = 6.
    /// </summary>
    [Theory]
    [InlineData(Fit.AspectRatio, 1080, 1920, BaseSize * 0.625f / 0.5625f)]
    [InlineData(Fit.CameraFix, 1080, 1920, BaseSize)]
    [InlineData(Fit.FixedWidth, 1080, 1920, 600f * 1920f / 1080f / 200f)]
    [InlineData(Fit.AspectRatio, 1440, 1800, BaseSize)]
    [InlineData(Fit.CameraFix, 1440, 1800, BaseSize)]
    [InlineData(Fit.FixedWidth, 1440, 1800, 3.75f)]
    [InlineData(Fit.AspectRatio, 720, 1440, BaseSize * 1.25f)]
    [InlineData(Fit.CameraFix, 720, 1440, BaseSize * 0.5625f / 0.5f)]
    [InlineData(Fit.FixedWidth, 720, 1440, 6f)]
    [InlineData(Fit.AspectRatio, 1600, 900, BaseSize)]
    [InlineData(Fit.CameraFix, 1600, 900, BaseSize)]
    [InlineData(Fit.FixedWidth, 1600, 900, 1.6875f)]
    public void EachFitSizesTheViewForTheScreensShape(Fit fit, int width, int height, float size)
    {
        Camera? camera = null;
        using var scene = new TestScene((runtime, s) =>
        {
            s.CanvasSize = new Vector2(width, height);
            camera = MainCamera(runtime);
            AddFit(camera.GameObject, fit);
        });

        Assert.Equal(size, camera!.OrthographicSize, 0.0001f);
        Assert.Empty(scene.Exceptions);
    }

    /// <summary>
    /// With fixObject set, a narrow screen shrinks the object instead of enlarging the view, so the
    /// factor is turned over. At aspect 0.5 it is 0.5 / 0.5625, about 0.889, and the board goes
    /// from (2, 3) to about (1.78, 2.67). Screens at or above 0.5625 leave the scale alone.
    /// </summary>
    [Theory]
    [InlineData(720, 1440, 0.5f / 0.5625f)]
    [InlineData(720, 1280, 1f)]
    [InlineData(1440, 1800, 1f)]
    public void ACameraFixOnAnObjectScalesTheObjectAndLeavesTheCamera(int width, int height, float scale)
    {
        Camera? camera = null;
        GameObject? board = null;
        using var scene = new TestScene((runtime, s) =>
        {
            s.CanvasSize = new Vector2(width, height);
            camera = MainCamera(runtime);
            board = new GameObject(runtime, "Board");
            // Unequal scales show that both axes are multiplied by the same factor and neither is
            // overwritten.
            board.Transform.LocalScale = new Vector2(2f, 3f);
            board.AddComponent<CameraFix>().fixObject = true;
        });

        Assert.Equal(BaseSize, camera!.OrthographicSize);
        Assert.Equal(2f * scale, board!.Transform.LocalScale.X, 0.0001f);
        Assert.Equal(3f * scale, board.Transform.LocalScale.Y, 0.0001f);
    }

    [Fact]
    public void TheFixedWidthCameraFollowsAChangedWidthOnTheNextFrame()
    {
        Camera? camera = null;
        using var scene = new TestScene((runtime, s) =>
        {
            s.CanvasSize = new Vector2(1440, 1800);
            camera = MainCamera(runtime);
            camera.GameObject.AddComponent<FixedWidthCamera>();
        });
        var fixedWidth = camera!.GameObject.GetComponent<FixedWidthCamera>()!;

        // Height over width is 1800 / 1440 = 1.25, so a width of 800 gives a height of 1000 and a
        // size of 1000 / 200 = 5.
        fixedWidth.screenWidth = 800f;
        // A wrong size is put in on purpose, so the expected 5 can come only from a new
        // calculation in the next frame.
        camera.OrthographicSize = 1f;
        scene.Frames(1);

        Assert.Equal(5f, camera.OrthographicSize, 0.0001f);
        Assert.Equal(1.25f, fixedWidth.ratio, 0.0001f);
        Assert.Equal(1000f, fixedWidth.screenHeight, 0.001f);
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(720, 1280)]
    [InlineData(800, 1280)]
    public void ABackgroundPlaneIsStretchedToTheCamerasAspectAndCentred(int width, int height)
    {
        GameObject? plane = null;
        using var scene = new TestScene((runtime, s) =>
        {
            s.CanvasSize = new Vector2(width, height);
            MainCamera(runtime);
            plane = Plane(runtime);
            plane.AddComponent<ConvertScreen>();
        });

        var aspect = (float)width / height;
        // The width is multiplied by the aspect over 0.625 and the height stays 3. At 1600 × 900
        // that is 2 × 1.7778 / 0.625, about 5.69; at 800 × 1280 the factor is 1 and the width
        // stays 2.
        Assert.Equal(2f * aspect / 0.625f, plane!.Transform.LocalScale.X, 0.0001f);
        Assert.Equal(3f, plane.Transform.LocalScale.Y);
        // The plane began at (1, -1), so reaching the origin shows that it was moved.
        Assert.Equal(Vector2.Zero, plane.Transform.Position);
        // No plane was assigned, so the component has to take its own object.
        Assert.Same(plane, plane.GetComponent<ConvertScreen>()!.planeObject);
    }

    [Theory]
    [InlineData(1600, 900, 800, 1280)]
    [InlineData(720, 1280, 800, 1280)]
    [InlineData(1600, 900, 720, 1280)]
    public void ForcingTheCamerasAspectGivesTheDesignAspectAndLeavesThePlane(int width, int height, float designWidth, float designHeight)
    {
        Camera? camera = null;
        GameObject? plane = null;
        using var scene = new TestScene((runtime, s) =>
        {
            s.CanvasSize = new Vector2(width, height);
            camera = MainCamera(runtime);
            plane = Plane(runtime);
            var convert = plane.AddComponent<ConvertScreen>();
            // This flag changes what the component does: it sets the camera's aspect from width
            // and hight and leaves the plane's scale, position and planeObject as they were.
            convert.cameraAspect = true;
            convert.width = designWidth;
            convert.hight = designHeight;
        });

        Assert.Equal(designWidth / designHeight, camera!.Aspect, 0.0001f);
        Assert.Equal(height, camera.PixelSize.Y);

        // The world fits the height as before; only the width of the view follows the design.
        Assert.Equal(BaseSize * 2f * designWidth / designHeight, camera.ViewSize.X, 0.001f);
        Assert.Equal(new Vector2(2f, 3f), plane!.Transform.LocalScale);
        Assert.Equal(new Vector2(1f, -1f), plane.Transform.Position);
        Assert.Null(plane.GetComponent<ConvertScreen>()!.planeObject);
        // The screen's width follows the design at the same height and is cut to whole pixels: 900
        // × 800 / 1280 = 562.5 becomes 562.
        Assert.Equal((int)(height * designWidth / designHeight), scene.Runtime.Screen.Width);
    }

    /// <summary>
    /// A warning is due when the named orientation disagrees with the window's shape, such as a
    /// landscape name on a 720 × 1280 window. The lower-case name shows that letter case doesn't
    /// matter.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, "LandscapeLeft", true)]
    [InlineData(720, 1280, "landscaperight", true)]
    [InlineData(1600, 900, "Portrait", true)]
    [InlineData(1600, 900, "PortraitUpsideDown", true)]
    [InlineData(720, 1280, "Portrait", false)]
    [InlineData(1600, 900, "LandscapeLeft", false)]
    [InlineData(1600, 900, "", false)]
    public void AWrongScreenOrientationIsReportedAndTheWindowIsNotTurned(int windowWidth, int windowHeight, string device, bool warned)
    {
        using var scene = new TestScene((runtime, s) =>
        {
            runtime.Screen.WindowWidth = windowWidth;
            runtime.Screen.WindowHeight = windowHeight;
            MainCamera(runtime);
            Plane(runtime).AddComponent<ConvertScreen>().deviceOrientation = device;
        });

        // Lines are picked by their fixed beginning, so other log output can't change the count;
        // the middle part, in brackets, is left unchecked.
        var lines = scene.Log.Lines.Where(l => l.StartsWith("Fixing wrong screen orientation (", StringComparison.Ordinal)).ToList();
        Assert.Equal(warned ? 1 : 0, lines.Count);
        if (warned)
        {
            Assert.EndsWith(") to right device orientation: " + device, lines[0], StringComparison.Ordinal);
        }

        Assert.Equal((windowWidth, windowHeight), (scene.Runtime.Screen.WindowWidth, scene.Runtime.Screen.WindowHeight));
    }

    /// <summary>
    /// The fits are tried on a camera tagged MainCamera, with a known size so that a change can be
    /// measured.
    /// </summary>
    private static Camera MainCamera(Runtime runtime)
    {
        var go = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = BaseSize;
        return camera;
    }

    /// <summary>
    /// Neither the scale nor the position is a default value, so both stretching and centring leave
    /// a visible change.
    /// </summary>
    private static GameObject Plane(Runtime runtime)
    {
        var plane = new GameObject(runtime, "Plane");
        plane.Transform.LocalScale = new Vector2(2f, 3f);
        plane.Transform.Position = new Vector2(1f, -1f);
        return plane;
    }

    private static void AddFit(GameObject camera, Fit fit)
    {
        switch (fit)
        {
            case Fit.AspectRatio:
                camera.AddComponent<AspectRatioScript>();
                break;
            case Fit.CameraFix:
                camera.AddComponent<CameraFix>();
                break;
            // FixedWidth is the one value left for the default branch; a new Fit value would land
            // here too and needs its own case.
            default:
                camera.AddComponent<FixedWidthCamera>();
                break;
        }
    }
}
