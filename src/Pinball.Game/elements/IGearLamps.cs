namespace Pinball.Game.Elements;

/// <summary>Lamps lit one by one by completed target banks (field <c>gearControl</c>).</summary>
public interface IGearLamps
{
    /// <summary>Lights the next lamp.</summary>
    void AddFlash();
}
