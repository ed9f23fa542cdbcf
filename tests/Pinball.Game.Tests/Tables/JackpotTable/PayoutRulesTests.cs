/*
 * Checks the slot machine's payout rules as text and arithmetic, with no table running. Shipped
 * parses the rule text the game carries, and AllResults lists every possible set of three stops,
 * so coverage, balance and odds are counted exactly rather than sampled. The remaining tests feed
 * small handwritten texts to the parser to fix its syntax and its order of matching.
 */
using Pinball.Content.Texts;
using Pinball.Engine.Resources;
using Pinball.Game.Tables.JackpotTable;

namespace Pinball.Game.Tests.Tables.JackpotTable;

public sealed class PayoutRulesTests
{
    private static List<SlotRule> Shipped(out List<int> malformed)
    {
        var store = new ResourceStore();
        TextLibrary.Register(store);
        // A lambda cannot capture an out parameter, so the line numbers gather in a local list
        // first.
        var bad = new List<int>();
        var rules = SlotRules.Parse(store.LoadText(ManagerScript.RulesPath)!, (line, _) => bad.Add(line));
        malformed = bad;
        return rules;
    }

    [Fact]
    public void TheShippedRulesReadCleanlyAndDecideEveryOneOfThe729Results()
    {
        var rules = Shipped(out var malformed);

        Assert.Empty(malformed);
        var paying = 0;
        var total = 0L;
        foreach (var stops in AllResults())
        {
            var rule = SlotRules.FirstMatch(rules, stops);
            // A result that pays nothing must still match a rule with payout 0; no match at all is
            // a failure.
            Assert.NotNull(rule);
            if (rule.Payout > 0)
            {
                paying++;
                total += rule.Payout;
            }
        }

        // Balanced: roughly one spin in four pays, and the rare lines carry the big money (a few thousand a spin on average).
        Assert.InRange(paying / 729.0, 0.15, 0.4);
        Assert.InRange(total / 729.0, 1000, 10000);
    }

    [Fact]
    public void EveryBonusOfTheSlotMachineHasALineInTheShippedRules()
    {
        var rules = Shipped(out _);

        Assert.All(ManagerScript.BonusNames, name => Assert.Contains(rules, r => r.Bonus?.Contains(name, StringComparison.Ordinal) == true));
    }

    /// <summary>
    /// The second value is the least chance of seeing the bonus in 40 spins: 0.5 takes 13 of the
    /// 729 results, 0.4 takes 10 and 0.25 takes 6.
    /// </summary>
    [Theory]
    [InlineData("+2X", 0.5)]
    [InlineData("+4X", 0.4)]
    [InlineData("+68X", 0.25)]
    [InlineData("Flipper", 0.4)]
    [InlineData("BallBonus", 0.5)]
    public void AGameOfFortySpinsLikelySeesEachBonusOfTheShippedRules(string bonus, double least)
    {
        var rules = Shipped(out _);
        // Counts by the first matching rule, so a bonus line hidden behind an earlier match adds
        // nothing.
        var lines = AllResults().Count(stops => SlotRules.FirstMatch(rules, stops)!.Bonus?.Contains(bonus, StringComparison.Ordinal) == true);

        // A game of three balls spins about forty times: a bonus that only three of a kind gives (1 in 729) would never show.
        var seenInAGame = 1 - Math.Pow(1 - (lines / 729.0), 40);
        Assert.True(seenInAGame >= least, $"{bonus}: {lines} of 729 results, seen in {seenInAGame:P0} of games");
    }

    [Fact]
    public void AGameOfFortySpinsAlmostAlwaysLightsAMultiplier()
    {
        var rules = Shipped(out _);
        string[] multipliers = ["+2X", "+4X", "+68X"];
        var lines = AllResults().Count(stops => SlotRules.FirstMatch(rules, stops)!.Bonus is { } b && multipliers.Any(m => b.Contains(m, StringComparison.Ordinal)));

        // With 40 spins this range admits 41 to 90 of the 729 results: enough to be nearly sure of
        // a multiplier, yet not certain.
        Assert.InRange(1 - Math.Pow(1 - (lines / 729.0), 40), 0.9, 0.995);
    }

    /// <summary>
    /// The bonus field is optional, spaces around the parts are ignored and a payout may be
    /// negative. A missing stop, a word for a number or an empty payout rejects the line.
    /// </summary>
    [Theory]
    [InlineData("1|2|3:100", true, 100)]
    [InlineData("1|2|3|+2X:100", true, 100)]
    [InlineData(" * | 2 | * : -5", true, -5)]
    [InlineData("1|2:100", false, 0)]
    [InlineData("1|two|3:100", false, 0)]
    [InlineData("1|2|3:lots", false, 0)]
    [InlineData("1|2|3:", false, 0)]
    public void ARuleLineIsReadOrReported(string line, bool read, int payout)
    {
        var reported = new List<(int, string)>();
        var rules = SlotRules.Parse("# header\n" + line, (n, text) => reported.Add((n, text)));

        if (read)
        {
            Assert.Equal(payout, Assert.Single(rules).Payout);
            Assert.Empty(reported);
        }
        else
        {
            Assert.Empty(rules);
            Assert.Equal((2, line.Trim()), Assert.Single(reported));
        }
    }

    [Fact]
    public void TheFirstMatchingRuleWinsAndLinesWithoutAColonAreNotes()
    {
        var rules = SlotRules.Parse("a note without colon\n4|4|*:20\n4|4|4:500\n*|*|*:0");

        // Three 4s fit both the 20 and the 500 rule, and the earlier one wins even though the
        // later is more exact.
        Assert.Equal(20, SlotRules.FirstMatch(rules, [4, 4, 4])!.Payout);
        Assert.Equal(0, SlotRules.FirstMatch(rules, [4, 3, 4])!.Payout);
    }

    /// <summary>
    /// Three stops of nine symbols each, 0 to 8, give 9 × 9 × 9 = 729 results.
    /// </summary>
    private static IEnumerable<int[]> AllResults()
    {
        for (var a = 0; a < 9; a++)
        {
            for (var b = 0; b < 9; b++)
            {
                for (var c = 0; c < 9; c++)
                {
                    yield return [a, b, c];
                }
            }
        }
    }
}
