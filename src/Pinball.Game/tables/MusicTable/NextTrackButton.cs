using Pinball.Engine.Core;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.MusicTable;

/// <summary>
/// The on-screen button that steps the stage to its next track. It lies on the pause button's layer, so the
/// flippers and the plunger leave a touch on it alone.
/// </summary>
public sealed class NextTrackButton : Component
{
    public BarVisulization? bars;

    private int layerMask;

    protected override void Awake() => layerMask = Runtime.PhysicsSettings.GetMask(PhysicsLayers.PauseButton);

    protected override void Update()
    {
        if (bars == null || !Input.PointerDown || Time.TimeScale == 0f)
        {
            return;
        }

        if (PauseButtonProbe.Hit(GameObject.Scene, layerMask, Input.PointerPosition)?.GameObject == GameObject)
        {
            GameMaster.Instance?.sm?.clickedSound();
            bars.ChangeSound();
        }
    }
}
