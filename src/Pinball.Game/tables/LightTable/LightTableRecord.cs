using System.Globalization;
using Pinball.Engine.Storage;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.LightTable;

/// <summary>
/// The light table's saved progress: the collected letters of the word and which word extra balls were paid. A
/// continued game gets at most two banked extra balls back.
/// </summary>
public sealed class LightTableRecord : ITableRecord
{
    public const int Table = LightTableScene.Number;
    public const int LargestBonus = 2;
    public const string CheckWordKey = "checkWord_";
    public const string ExtraBallX2Key = "haveExtraballX2LV2";
    public const string ExtraBallX4Key = "haveExtraballX4LV2";

    private readonly WordPokeMon word;

    public LightTableRecord(WordPokeMon word) => this.word = word;

    public int TableNumber => Table;

    public int? LargestRestoredBonus => LargestBonus;

    public static string LetterKey(int k) => CheckWordKey + k.ToString(CultureInfo.InvariantCulture);

    public void Save(SettingsStore settings)
    {
        for (var k = 0; k < word.checkWord.Length; k++)
        {
            settings.SetInt(LetterKey(k), word.checkWord[k]);
        }

        settings.SetInt(ExtraBallX2Key, word.haveExtraBallX2LV2 ? 1 : 0);
        settings.SetInt(ExtraBallX4Key, word.haveExtraBallX4LV2 ? 1 : 0);
    }

    public void Load(SettingsStore settings)
    {
        // The paid flags come back before the word is redrawn, so a complete word does not pay its extra ball twice.
        word.haveExtraBallX2LV2 = settings.ReadFlag(ExtraBallX2Key);
        word.haveExtraBallX4LV2 = settings.ReadFlag(ExtraBallX4Key);
        for (var k = 0; k < word.checkWord.Length; k++)
        {
            if (settings.HasKey(LetterKey(k)))
            {
                word.checkWord[k] = settings.ReadFlag(LetterKey(k)) ? 1 : 0;
            }
        }

        word.UpdateColorText();
    }

    public void Delete(SettingsStore settings)
    {
        for (var k = 0; k < word.checkWord.Length; k++)
        {
            settings.DeleteKey(LetterKey(k));
        }

        settings.SetInt(ExtraBallX2Key, 0);
        settings.SetInt(ExtraBallX4Key, 0);
    }
}
