namespace Pinball.Game.Elements;

/// <summary>A row of letters lit one by one by completed target banks (field <c>jp</c>).</summary>
public interface ILetterRow
{
    /// <summary>Lights the next letter.</summary>
    void updateChange();
}
