using Pinball.Engine.Core;

namespace Pinball.Game.Elements;

/// <summary>A zone sensor (ramp or raised area). The drain clears its entered flag after a ball reset.</summary>
public sealed class CheckZoom : Component
{
    /// <summary>The ball touches the zone's entry.</summary>
    public bool haveEnter;
}
