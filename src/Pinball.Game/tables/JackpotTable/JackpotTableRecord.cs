using System.Globalization;
using Pinball.Engine.Storage;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>
/// The casino table's saved progress: the dollar gauge's fill, the lit jackpot letters and the highest score
/// multiplier the slot machine has granted. Continued games keep every banked extra ball.
/// </summary>
public sealed class JackpotTableRecord(DollarFill gauge, Jackpot letters, ManagerScript? machine, Score? score) : ITableRecord
{
    public const int Table = JackpotTableScene.Number;
    public const string DollarFillKey = "DollarFill";
    public const string JackpotCountKey = "JackpotCount";

    /// <summary>Multipliers from the highest down; the key of each is "X" + factor + table number.</summary>
    private static readonly int[] Factors = [8, 6, 4, 2];

    public int TableNumber => Table;

    public int? LargestRestoredBonus => null;

    public static string MultiplierKey(int factor) => "X" + factor.ToString(CultureInfo.InvariantCulture) + Table.ToString(CultureInfo.InvariantCulture);

    public void Save(SettingsStore settings)
    {
        settings.SetFloat(DollarFillKey, gauge.fillAmount);
        settings.SetInt(JackpotCountKey, letters.count);
        if (machine == null || score == null)
        {
            return;
        }

        foreach (var factor in Factors)
        {
            settings.DeleteKey(MultiplierKey(factor));
        }

        // Only the highest multiplier is written: the lower ones come with it.
        foreach (var factor in Factors)
        {
            if (IsOn(factor))
            {
                settings.SetInt(MultiplierKey(factor), 1);
                break;
            }
        }
    }

    public void Load(SettingsStore settings)
    {
        if (settings.HasKey(DollarFillKey))
        {
            gauge.SetFill(settings.ReadFloat(DollarFillKey, 0f, 1f, 0f));
            gauge.FillActivity();
        }

        // Replaying the letters lights them again; a saved count is always short of the full word, so nothing pays.
        // A damaged count is held to the word: replaying millions of letters would stall the table's first frame.
        var lit = settings.ReadInt(JackpotCountKey, 0, Math.Max(0, letters.jackpot.Count - 1), 0);
        for (var i = 0; i < lit; i++)
        {
            letters.updateChange();
        }

        if (score == null)
        {
            return;
        }

        score.x8 = settings.ReadFlag(MultiplierKey(8));
        score.x6 = settings.ReadFlag(MultiplierKey(6));
        score.x4 = settings.ReadFlag(MultiplierKey(4));
        score.x2 = settings.ReadFlag(MultiplierKey(2));
        foreach (var factor in Factors)
        {
            if (IsOn(factor))
            {
                machine?.LightMultipliers(factor);
                break;
            }
        }
    }

    public void Delete(SettingsStore settings)
    {
        settings.DeleteKey(DollarFillKey);
        settings.DeleteKey(JackpotCountKey);
        foreach (var factor in Factors)
        {
            settings.DeleteKey(MultiplierKey(factor));
        }
    }

    private bool IsOn(int factor) => factor switch
    {
        8 => score!.x8,
        6 => score!.x6,
        4 => score!.x4,
        _ => score!.x2,
    };
}
