using Pinball.Engine.Storage;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.MainTable;

/// <summary>
/// The Main Table's own saved progress: the lit lucky letters and which word extra balls were paid. A continued game
/// gets at most two banked extra balls back.
/// </summary>
public sealed class MainTableRecord : ITableRecord
{
    public const int Table = MainTableScene.Number;
    public const string PinballKey = "pbInt_";
    public const string FlipperKey = "fpInt_";
    public const string ExtraBallX2Key = "haveExtraballX2";
    public const string ExtraBallX4Key = "haveExtraballX4";
    public const int LargestBonus = 2;

    private readonly LuckyString letters;

    public MainTableRecord(LuckyString letters) => this.letters = letters;

    public int TableNumber => Table;

    public int? LargestRestoredBonus => LargestBonus;

    public void Save(SettingsStore settings)
    {
        for (var k = 0; k < letters.pbInt.Length; k++)
        {
            settings.SetInt(PinballKey + k, letters.pbInt[k]);
        }

        for (var k = 0; k < letters.fpInt.Length; k++)
        {
            settings.SetInt(FlipperKey + k, letters.fpInt[k]);
        }

        settings.SetInt(ExtraBallX2Key, letters.haveExtraballX2 ? 1 : 0);
        settings.SetInt(ExtraBallX4Key, letters.haveExtraballX4 ? 1 : 0);
    }

    public void Load(SettingsStore settings)
    {
        // The paid flags come back before the words are redrawn: a complete word of a continued game must not pay its extra ball twice.
        if (settings.HasKey(ExtraBallX2Key))
        {
            letters.haveExtraballX2 = settings.ReadFlag(ExtraBallX2Key);
        }

        if (settings.HasKey(ExtraBallX4Key))
        {
            letters.haveExtraballX4 = settings.ReadFlag(ExtraBallX4Key);
        }

        for (var k = 0; k < letters.pbInt.Length; k++)
        {
            if (settings.HasKey(PinballKey + k))
            {
                letters.pbInt[k] = settings.ReadFlag(PinballKey + k) ? 1 : 0;
            }
        }

        letters.UpdateStatusPinball();
        for (var k = 0; k < letters.fpInt.Length; k++)
        {
            if (settings.HasKey(FlipperKey + k))
            {
                letters.fpInt[k] = settings.ReadFlag(FlipperKey + k) ? 1 : 0;
            }
        }

        letters.UpdateStatusFlipper();
    }

    public void Delete(SettingsStore settings)
    {
        for (var k = 0; k < letters.pbInt.Length; k++)
        {
            settings.DeleteKey(PinballKey + k);
        }

        for (var k = 0; k < letters.fpInt.Length; k++)
        {
            settings.DeleteKey(FlipperKey + k);
        }

        settings.SetInt(ExtraBallX2Key, 0);
        settings.SetInt(ExtraBallX4Key, 0);
    }
}
