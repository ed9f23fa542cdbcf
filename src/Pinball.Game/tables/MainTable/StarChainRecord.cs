using Pinball.Engine.Storage;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.MainTable;

/// <summary>The star chain's saved progress: stars of the chain, the bonus and whether a star is lit.</summary>
public sealed class StarChainRecord(StarChain chain) : ITableRecord
{
    public const string StarsKey = "mainStars";
    public const string BonusKey = "mainStarBonus";
    public const string LitKey = "mainStarLit";

    public int TableNumber => MainTableScene.Number;

    // The letters' record holds the cap on restored extra balls; the chain has none of its own.
    public int? LargestRestoredBonus => MainTableRecord.LargestBonus;

    public void Save(SettingsStore settings)
    {
        settings.SetInt(StarsKey, chain.stars);
        settings.SetInt(BonusKey, chain.bonus);
        settings.SetInt(LitKey, chain.starLit ? 1 : 0);
    }

    public void Load(SettingsStore settings)
    {
        // Out-of-range values from an older or damaged store fall back into the chain's range.
        chain.stars = Math.Clamp(settings.GetInt(StarsKey, 0), 0, StarChain.StarsForSuper - 1);
        chain.bonus = Math.Clamp(settings.GetInt(BonusKey, 1), 1, StarChain.MaxBonus);
        chain.starLit = settings.GetInt(LitKey, 0) == 1;
        chain.Show();
    }

    public void Delete(SettingsStore settings)
    {
        settings.DeleteKey(StarsKey);
        settings.DeleteKey(BonusKey);
        settings.DeleteKey(LitKey);
    }
}
