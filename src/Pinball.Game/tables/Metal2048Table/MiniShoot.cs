using Pinball.Engine.Core;

namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>The 2048 table's mini shooter.</summary>
public sealed class MiniShoot : Component
{
    /// <summary>The value of the next tile shot.</summary>
    public long score = 2;
}
