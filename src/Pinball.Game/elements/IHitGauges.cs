namespace Pinball.Game.Elements;

/// <summary>Gauges that grow with playfield hits (field <c>lvdirect</c>); the table's rules choose which gauge grows.</summary>
public interface IHitGauges
{
    /// <summary>One hit worth <paramref name="step"/> of a full gauge.</summary>
    void Grow(float step);
}
