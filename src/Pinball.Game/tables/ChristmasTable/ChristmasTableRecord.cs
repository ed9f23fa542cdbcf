using Pinball.Engine.Storage;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.ChristmasTable;

/// <summary>
/// The Christmas table's saved progress: the lit letters of both lucky words and their paid extra balls, the
/// pieces of the figure that have dropped, and the figure's paid extra ball. A continued game gets at most three
/// banked extra balls back.
/// </summary>
public sealed class ChristmasTableRecord : ITableRecord
{
    public const int Table = ChristmasTableScene.Number;
    public const string ExtraBall6Key = "haveExrtaBall6LV9";
    public const int LargestBonus = 3;

    private readonly LuckyText[] words;
    private readonly SantaClauseMove sleigh;

    public ChristmasTableRecord(SantaClauseMove sleigh, params LuckyText[] words)
    {
        this.sleigh = sleigh;
        this.words = words;
    }

    public int TableNumber => Table;

    public int? LargestRestoredBonus => LargestBonus;

    public static string ExtraBallKey(int multiplier) => "haveExrtaBall" + multiplier + "LV9";

    public static string LetterKey(int multiplier, int k) => "intStrings" + multiplier + "_" + k;

    /// <summary>The piece keys: "Santa1_" in Santa mode, "Santa0_" for the snowman; "Color" for the coloured pieces.</summary>
    public static string PieceKey(bool santa, bool coloured, int k) => "Santa" + (santa ? 1 : 0) + (coloured ? "Color_" : "_") + k;

    public void Save(SettingsStore settings)
    {
        foreach (var word in words)
        {
            settings.SetInt(ExtraBallKey(word.multiScoreValue), word.haveExtraball ? 1 : 0);
            for (var k = 0; k < word.intStrings.Length; k++)
            {
                settings.SetInt(LetterKey(word.multiScoreValue, k), word.intStrings[k]);
            }
        }

        settings.SetInt(ExtraBall6Key, sleigh.haveExtraball ? 1 : 0);
        for (var k = 0; k < sleigh.Plain.Length; k++)
        {
            settings.SetInt(PieceKey(sleigh.modePlay, false, k), sleigh.HasDropped(k, false) ? 0 : 1);
        }

        for (var k = 0; k < sleigh.Coloured.Length; k++)
        {
            settings.SetInt(PieceKey(sleigh.modePlay, true, k), sleigh.HasDropped(k, true) ? 0 : 1);
        }
    }

    public void Load(SettingsStore settings)
    {
        // The paid flags come back first: a word or figure completed by the restore must not pay again.
        foreach (var word in words)
        {
            word.haveExtraball = settings.ReadFlag(ExtraBallKey(word.multiScoreValue));
            for (var k = 0; k < word.intStrings.Length; k++)
            {
                word.intStrings[k] = settings.ReadFlag(LetterKey(word.multiScoreValue, k)) ? 1 : 0;
            }
        }

        foreach (var word in words)
        {
            word.UpdateStatus();
        }

        sleigh.haveExtraball = settings.ReadFlag(ExtraBall6Key);
        for (var k = 0; k < sleigh.Plain.Length; k++)
        {
            if (settings.HasKey(PieceKey(sleigh.modePlay, false, k)) && settings.GetInt(PieceKey(sleigh.modePlay, false, k), 1) == 0)
            {
                sleigh.SantaItemDrop(k);
            }
        }

        for (var k = 0; k < sleigh.Coloured.Length; k++)
        {
            if (settings.HasKey(PieceKey(sleigh.modePlay, true, k)) && settings.GetInt(PieceKey(sleigh.modePlay, true, k), 1) == 0)
            {
                sleigh.SantaColorItemDrop(k);
            }
        }
    }

    public void Delete(SettingsStore settings)
    {
        foreach (var word in words)
        {
            settings.SetInt(ExtraBallKey(word.multiScoreValue), 0);
            for (var k = 0; k < word.intStrings.Length; k++)
            {
                settings.DeleteKey(LetterKey(word.multiScoreValue, k));
            }
        }

        settings.SetInt(ExtraBall6Key, 0);
        foreach (var santa in new[] { false, true })
        {
            for (var k = 0; k < System.Math.Max(sleigh.Plain.Length, sleigh.Coloured.Length); k++)
            {
                settings.DeleteKey(PieceKey(santa, false, k));
                settings.DeleteKey(PieceKey(santa, true, k));
            }
        }
    }
}
