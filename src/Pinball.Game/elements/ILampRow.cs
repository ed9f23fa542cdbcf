namespace Pinball.Game.Elements;

/// <summary>A row of table lamps told of element hits by item id (field <c>ltj</c>).</summary>
public interface ILampRow
{
    /// <summary>A hit of the element with item id <paramref name="id"/>.</summary>
    void UpdateSprite(int id);

    /// <summary>The ball came down out of a raised zone: the row shows its state again.</summary>
    void restoreStatus();
}
