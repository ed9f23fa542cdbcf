namespace Pinball.Game.Elements;

/// <summary>A mission board that playfield elements count their hits into (field <c>crlv6</c>); its table's rules keep the count.</summary>
public interface IMissionBoard
{
    /// <summary>One hit of the element counting into <paramref name="slot"/>, whose mission needs <paramref name="numberHit"/> hits.</summary>
    void CountHit(int slot, int numberHit);

    /// <summary>The element's bank was completed: its mission in <paramref name="slot"/> finishes, once.</summary>
    void CompleteMission(int slot, int numberHit);

    /// <summary>A wormhole caught the ball: the board may suggest the wormhole mission.</summary>
    void supportMission();
}
