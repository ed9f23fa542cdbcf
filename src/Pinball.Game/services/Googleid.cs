/*
 * Supplies the string keys that callers hand to the game-services component, which passes them
 * through the configuration's IdFor before reporting to the client. Each catalogue name takes its
 * value from its own identifier through nameof, so the text cannot drift from the symbol. The
 * reverse also holds: renaming a constant changes the key, and configuration entries or stored
 * unlock marks under the old text no longer match. Being constants, the values are also compiled
 * into any assembly that uses them, which must be rebuilt after a change.
 */
namespace Pinball.Game.Services;

/// <summary>
/// The names of the id catalogue: every leaderboard and achievement of the game-services account. Callers pass
/// these names; the account's ids behind them are configuration (<see cref="ServicesConfig.Catalogue"/>), and the
/// unlock-once marks in the settings store are kept under the names.
/// </summary>
public static class Googleid
{
    /// <summary>
    /// Every achievement name below starts with this text but spells it out itself, so changing
    /// this constant alone leaves those names as they are and breaks the match.
    /// </summary>
    public const string AchievementPrefix = "achievement_";

    /// <summary>
    /// Stands in the same relation to the leaderboard names; it also lets a name such as
    /// leaderboard_2018_time_table be an identifier, which cannot begin with a digit.
    /// </summary>
    public const string LeaderboardPrefix = "leaderboard_";

    /// <summary>
    /// The score tiers carry plain digits without separators, so a key put together from a number
    /// must be "500000", not "500,000". The figure is only part of the name; nothing here compares
    /// it with a score.
    /// </summary>
    public const string achievement_500000_score = nameof(achievement_500000_score);

    public const string achievement_1000000_score = nameof(achievement_1000000_score);

    public const string achievement_2000000_score = nameof(achievement_2000000_score);

    public const string achievement_5000000_score = nameof(achievement_5000000_score);

    public const string achievement_10000000_score = nameof(achievement_10000000_score);

    public const string achievement_20000000_score = nameof(achievement_20000000_score);

    public const string achievement_characters_of_pinball = nameof(achievement_characters_of_pinball);

    public const string achievement_characters_of_flipper = nameof(achievement_characters_of_flipper);

    /// <summary>
    /// The first tier of each mode ends in "_1_time" and the later ones in "_times", so a key built
    /// from a count needs the singular for 1: "_1_times" matches no constant.
    /// </summary>
    public const string achievement_enter_invader_mode_1_time = nameof(achievement_enter_invader_mode_1_time);

    public const string achievement_enter_invader_mode_5_times = nameof(achievement_enter_invader_mode_5_times);

    public const string achievement_enter_invader_mode_10_times = nameof(achievement_enter_invader_mode_10_times);

    public const string achievement_enter_invader_mode_20_times = nameof(achievement_enter_invader_mode_20_times);

    public const string achievement_enter_lucky_mode_1_time = nameof(achievement_enter_lucky_mode_1_time);

    public const string achievement_enter_lucky_mode_5_times = nameof(achievement_enter_lucky_mode_5_times);

    public const string achievement_enter_lucky_mode_10_times = nameof(achievement_enter_lucky_mode_10_times);

    public const string achievement_enter_lucky_mode_20_times = nameof(achievement_enter_lucky_mode_20_times);

    public const string achievement_enter_secret_zoom_1_time = nameof(achievement_enter_secret_zoom_1_time);

    public const string achievement_enter_secret_zoom_5_times = nameof(achievement_enter_secret_zoom_5_times);

    public const string achievement_enter_secret_zoom_10_times = nameof(achievement_enter_secret_zoom_10_times);

    public const string achievement_enter_secret_zoom_20_times = nameof(achievement_enter_secret_zoom_20_times);

    public const string achievement_complete_search_word_pokemon = nameof(achievement_complete_search_word_pokemon);

    public const string achievement_catch_5_pokemons = nameof(achievement_catch_5_pokemons);

    public const string achievement_catch_10_pokemons = nameof(achievement_catch_10_pokemons);

    public const string achievement_catch_20_pokemons = nameof(achievement_catch_20_pokemons);

    public const string achievement_evolution_5_pokemons = nameof(achievement_evolution_5_pokemons);

    public const string achievement_evolution_10_pokemons = nameof(achievement_evolution_10_pokemons);

    /// <summary>
    /// Tiers exist for level 5 and then for each ten up to 50; a key built for level 15 would match
    /// no name here.
    /// </summary>
    public const string achievement_breakout_passed_level_5 = nameof(achievement_breakout_passed_level_5);

    public const string achievement_breakout_passed_level_10 = nameof(achievement_breakout_passed_level_10);

    public const string achievement_breakout_passed_level_20 = nameof(achievement_breakout_passed_level_20);

    public const string achievement_breakout_passed_level_30 = nameof(achievement_breakout_passed_level_30);

    public const string achievement_breakout_passed_level_40 = nameof(achievement_breakout_passed_level_40);

    public const string achievement_breakout_passed_level_50 = nameof(achievement_breakout_passed_level_50);

    public const string achievement_completed_score_x10 = nameof(achievement_completed_score_x10);

    /// <summary>
    /// Read back as well as named: after a successful sign-in the component loads the player's
    /// entry on this board and parses its displayed value into winMe, so "1,234" becomes 1234.
    /// </summary>
    public const string leaderboard_top_win_multiplayer = nameof(leaderboard_top_win_multiplayer);

    /// <summary>
    /// Names of the form leaderboard_..._table run from here to the steampunk one; the boards whose
    /// names start with leaderboard_top_ lack that ending.
    /// </summary>
    public const string leaderboard_main_table = nameof(leaderboard_main_table);

    public const string leaderboard_light_table = nameof(leaderboard_light_table);

    public const string leaderboard_pokemon_table = nameof(leaderboard_pokemon_table);

    public const string leaderboard_breakout_table = nameof(leaderboard_breakout_table);

    public const string leaderboard_jackpot_table = nameof(leaderboard_jackpot_table);

    public const string leaderboard_space_cadet_table = nameof(leaderboard_space_cadet_table);

    public const string leaderboard_metal_2048_table = nameof(leaderboard_metal_2048_table);

    public const string leaderboard_music_table = nameof(leaderboard_music_table);

    public const string leaderboard_christmas_table = nameof(leaderboard_christmas_table);

    public const string leaderboard_rainbow_pinball_table = nameof(leaderboard_rainbow_pinball_table);

    public const string leaderboard_2018_time_table = nameof(leaderboard_2018_time_table);

    public const string leaderboard_super_steampunk_table = nameof(leaderboard_super_steampunk_table);

    /// <summary>
    /// The word order differs from the achievements: "level_passed" here, "passed_level" there, so
    /// one key cannot be made from the other by swapping the prefix.
    /// </summary>
    public const string leaderboard_top_breakout_level_passed = nameof(leaderboard_top_breakout_level_passed);

    public const string leaderboard_top_score_2048_level = nameof(leaderboard_top_score_2048_level);

    public const string leaderboard_top_catch_pokemon = nameof(leaderboard_top_catch_pokemon);

    public const string leaderboard_top_found_pokemon = nameof(leaderboard_top_found_pokemon);

    public const string leaderboard_top_score_from_spin_slot_machine_in_1_time_play = nameof(leaderboard_top_score_from_spin_slot_machine_in_1_time_play);

    public const string leaderboard_top_completed_mission_multi_score_space_cadet = nameof(leaderboard_top_completed_mission_multi_score_space_cadet);
}
