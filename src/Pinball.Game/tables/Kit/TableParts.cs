using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tables.Kit;

/// <summary>What the kit built for a table, so the table's own builder can wire its elements to it.</summary>
public sealed class TableParts
{
    public required TableGeometry Geometry { get; init; }
    public Camera? Camera { get; set; }
    public GameMaster? GameMaster { get; set; }
    public SoundManager? SoundManager { get; set; }
    public Score? Score { get; set; }
    public Diepoint? Drain { get; set; }
    public Spring? Plunger { get; set; }
    public PortSpring? Gate { get; set; }
    public Flipper2d? LeftFlipper { get; set; }
    public Flipper2d? RightFlipper { get; set; }
    public GameObject? Ball { get; set; }
    public GameObject[] Spares { get; set; } = Array.Empty<GameObject>();
    public GameObject? Walls { get; set; }
    public Elements.Bumper2d? LeftSlingshot { get; set; }
    public Elements.Bumper2d? RightSlingshot { get; set; }
    public Elements.Bumper2d? LeftKickback { get; set; }
    public Elements.Bumper2d? RightKickback { get; set; }

    /// <summary>The geometry's upper flipper, when it places one.</summary>
    public Flipper2d? UpperFlipper { get; set; }
}
