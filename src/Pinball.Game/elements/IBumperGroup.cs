namespace Pinball.Game.Elements;

/// <summary>A group of drop bumpers that decides when its bumpers come back (field <c>level12Pumber</c>).</summary>
public interface IBumperGroup
{
    /// <summary><paramref name="bumper"/> has just gone down into its slot.</summary>
    void BumperDown(Bumper2d bumper);
}
