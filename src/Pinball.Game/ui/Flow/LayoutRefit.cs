using Pinball.Engine.Core;
using Pinball.Game.Core;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.UI.Flow;

/// <summary>
/// On a menu screen: when the window is resized or goes full screen into the other shape (and the player left the
/// layout to the window), the same screen opens at once in the layout that fits, instead of staying letterboxed in
/// the old one. A table keeps its layout until the next scene; its canvas is letterboxed into the new window.
/// </summary>
public sealed class LayoutRefit : Component
{
    /// <summary>Real seconds the new shape must hold: a window dragged through both shapes does not flicker between them.</summary>
    public const double SettleSeconds = 0.25;

    private double changedAt = double.NaN;

    /// <summary>Whether a window of this width over height shows the tall layout (as the main menu decides it).</summary>
    public static bool TallAspect(float aspect) => aspect > 0.5f && aspect < 0.75f;

    protected override void Update()
    {
        var index = GameObject.Scene.BuildIndex;
        var mode = StoredSettings.Int(Runtime, StaticStrings.SCREENMODE, repair: false, min: 0, max: 2) ?? 0;
        var wantsTall = mode switch
        {
            1 => true,
            2 => false,
            _ => TallAspect(Runtime.Screen.WindowAspect),
        };
        if (wantsTall == ScreenLayout.IsTall(index) || LoadingScreen.instance?.loadingPanel?.ActiveSelf == true)
        {
            changedAt = double.NaN;
            return;
        }

        if (double.IsNaN(changedAt))
        {
            changedAt = Time.RealtimeSinceStartup;
            return;
        }

        var other = wantsTall ? index + ScreenLayout.Offset : index - ScreenLayout.Offset;
        if (Time.RealtimeSinceStartup - changedAt >= SettleSeconds && Runtime.Scenes.HasScene(other))
        {
            StaticStrings.SCREENCHOOSE = wantsTall ? 1 : 2;
            Runtime.Scenes.LoadScene(other);
            changedAt = double.NaN;
        }
    }
}
