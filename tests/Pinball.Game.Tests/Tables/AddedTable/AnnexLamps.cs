using Pinball.Engine.Core;

namespace Pinball.Game.Tests.Tables.AddedTable;

/// <summary>The annex table's whole rule: how many of its lamps are lit.</summary>
internal sealed class AnnexLamps : Component
{
    public int lit;
}
