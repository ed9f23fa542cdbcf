using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>
/// The casino table's jackpot letter row: every completed target bank lights the next letter; the last letter pays
/// <see cref="score"/>, asks the slot machine for a spin and puts every letter out again.
/// </summary>
public sealed class Jackpot : Component, ILetterRow
{
    public const string PaidKey = "We paid you";

    public List<TextRenderer> jackpot = new();

    /// <summary>Letters lit.</summary>
    public int count;

    public Color color = new(255, 214, 64);
    public Color unlit = Color.White;
    public int score = 50000;
    public ManagerScript? msc;

    /// <summary>Lights the next letter; the last one pays the jackpot.</summary>
    public void updateChange()
    {
        if (count < jackpot.Count)
        {
            jackpot[count].Color = color;
        }

        // A row without letters has nothing to complete: it only counts.
        count++;
        if (jackpot.Count == 0 || count < jackpot.Count)
        {
            return;
        }

        count = 0;
        msc ??= FindObjectOfType<ManagerScript>();
        msc?.Say(PaidKey, " " + score.ToString(CultureInfo.InvariantCulture) + " $");
        msc?.RequestSpin();
        GameMaster.Instance?.sc?.AddScore(score, Transform.Position);
        foreach (var letter in jackpot)
        {
            letter.Color = unlit;
        }

        JackpotAudits.Count(Runtime, JackpotAudits.JackpotWords);
    }
}
