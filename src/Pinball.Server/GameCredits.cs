using System.Numerics;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.Tables.BreakoutTable;
using Pinball.Game.Tables.JackpotTable;
using Pinball.Game.Tables.LightTable;
using Pinball.Game.Tables.MainTable;
using Pinball.Game.Tables.Metal2048Table;
using Pinball.Game.Tables.PokemonTable;
using Pinball.Game.Tables.SpaceCadetTable;

namespace Pinball.Server;

/// <summary>
/// The special boards' values and the achievements one verified game earns, from what its replay proved: the
/// replayed score and audits, never the settings the file carries. A game starts on the first Breakout level,
/// the first Space Cadet rank and the first 2048 level, and is credited with what it climbed from there; a
/// start from a saved game is refused before it is played.
/// </summary>
public sealed record GameCredits(IReadOnlyList<BoardCredit> Boards, IReadOnlyList<string> Achievements)
{
    private static readonly (int Catches, string Id)[] CatchAchievements =
    [
        (5, Googleid.achievement_catch_5_pokemons), (10, Googleid.achievement_catch_10_pokemons), (20, Googleid.achievement_catch_20_pokemons),
    ];

    private static readonly (int Evolutions, string Id)[] EvolutionAchievements =
    [
        (5, Googleid.achievement_evolution_5_pokemons), (10, Googleid.achievement_evolution_10_pokemons),
    ];

    public static GameCredits From(int table, long score, IReadOnlyDictionary<string, long>? audits)
    {
        // Without the replay's audits only the score is proved.
        audits ??= new Dictionary<string, long>();
        if (audits.Count == 0)
        {
            table = 0;
        }

        long Audit(string name) => Math.Max(0, audits.GetValueOrDefault(name));
        var boards = new List<BoardCredit>();
        var achievements = new List<string>();
        void Board(string board, long value)
        {
            if (value > 0)
            {
                boards.Add(new BoardCredit(board, value));
            }
        }

        void Reached<T>(long value, IEnumerable<(T At, string Id)> thresholds)
            where T : INumberBase<T> =>
            achievements.AddRange(thresholds.Where(t => value >= long.CreateChecked(t.At)).Select(t => t.Id));

        // Every table's final score counts for the score achievements.
        Reached(score, Score.Achievements);
        switch (table)
        {
            case MainTableScene.Number:
                if (Audit(AuditNames.PinballWords) > 0)
                {
                    achievements.Add(LuckyString.PinballAchievement);
                }

                if (Audit(AuditNames.FlipperWords) > 0)
                {
                    achievements.Add(LuckyString.FlipperAchievement);
                }

                Reached(Audit(AuditNames.RampShots), CheckZoom.EntryAchievements);
                break;
            case LightTableScene.Number:
                Reached(Audit(AuditNames.RampShots), CheckZoom.EntryAchievements);
                if (Audit(LightAudits.WordsCompleted) > 0)
                {
                    achievements.Add(Googleid.achievement_complete_search_word_pokemon);
                }

                break;
            case PokemonTableScene.Number:
                var caught = Audit(MonstersLV3.MonstersCaughtAudit);
                var evolved = Audit(LV3Maps.EvolutionsAudit);
                Board(ServerBoards.DragonsCaught, caught);

                // The collection shows every catch and every evolution.
                Board(ServerBoards.DragonsFound, caught + evolved);
                Reached(caught, CatchAchievements);
                Reached(evolved, EvolutionAchievements);
                if (Audit(TRAVEL.TravelWordsAudit) > 0)
                {
                    achievements.Add(Googleid.achievement_complete_search_word_pokemon);
                }

                break;
            case BreakoutTableScene.Number:
                var level = 1 + Audit(BreakoutAudits.LevelsCleared);
                Board(ServerBoards.BreakoutLevel, level);
                Reached(level, BreakoutAchievements.Levels);
                break;
            case JackpotTableScene.Number:
                Board(ServerBoards.SlotTotal, Audit(JackpotAudits.SlotPoints));
                break;
            case SpaceCadetTableScene.Number:
                // Full rings go on counting past the top rank; the rank itself stops there. Rank 1 is no record.
                var ranks = Audit(SpaceCadetAudits.Ranks);
                var rank = ranks > 0 ? Math.Min(1 + ranks, CircleLv6.TopRank) : 0;
                Board(ServerBoards.SpaceCadetRank, rank);
                if (rank >= CircleLv6.TopRank)
                {
                    achievements.Add(Googleid.achievement_completed_score_x10);
                }

                Reached(Audit(SpaceCadetAudits.InvaderWaves), GenInvader.Achievements);
                Reached(Audit(SpaceCadetAudits.LuckyModes), GenDiamond.Achievements);
                break;
            case Metal2048TableScene.Number:
                Board(ServerBoards.Level2048, 1 + Audit(Metal2048Audits.LevelUps));
                break;
        }

        return new GameCredits(boards, achievements.Distinct(StringComparer.Ordinal).ToList());
    }
}
