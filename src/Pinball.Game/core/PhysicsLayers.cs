using Pinball.Engine.Physics;

namespace Pinball.Game.Core;

/// <summary>The game's named physics layers. Indices are fixed so saved masks and scene values stay valid.</summary>
public static class PhysicsLayers
{
    public const string Ball = "Ball";
    public const string ScoreLayer = "ScoreLayer";
    public const string PauseButton = "PauseButton";
    public const string MainZoom = "MainZoom";
    public const string Dumper = "Dumper";
    public const string Ramp = "Ramp";
    public const string Lane = "Lane";

    public const int BallIndex = 8;
    public const int ScoreLayerIndex = 9;
    public const int PauseButtonIndex = 10;
    public const int MainZoomIndex = 11;
    public const int DumperIndex = 12;
    public const int RampIndex = 13;
    public const int LaneIndex = 14;

    /// <summary>Names the layers and starts from a matrix where everything collides.</summary>
    public static void Define(PhysicsSettings settings)
    {
        settings.DefineLayer(BallIndex, Ball);
        settings.DefineLayer(ScoreLayerIndex, ScoreLayer);
        settings.DefineLayer(PauseButtonIndex, PauseButton);
        settings.DefineLayer(MainZoomIndex, MainZoom);
        settings.DefineLayer(DumperIndex, Dumper);
        settings.DefineLayer(RampIndex, Ramp);
        settings.DefineLayer(LaneIndex, Lane);
        settings.ResetMatrix();

        // The pause button is only a target for touch rays; the ball must never bounce off it.
        for (var i = 0; i < 32; i++)
        {
            settings.IgnoreLayerCollision(PauseButtonIndex, i);
        }
    }
}
