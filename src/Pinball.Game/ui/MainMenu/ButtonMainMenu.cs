using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.Tables;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.Settings;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.UI.MainMenu;

/// <summary>
/// The main menu's controller: starts single play (the table selection) or the match table of the hour, opens the
/// settings, exit and invitation dialogs, forwards the online buttons to the service hub, re-submits the stored
/// records when the menu opens, and keeps the screen layout the player chose.
/// </summary>
public sealed class ButtonMainMenu : Component
{
    /// <summary>Shown on the sign-in button while signed in.</summary>
    public const string SignedText = "SIGNED";

    /// <summary>Shown on the sign-in button while signed out.</summary>
    public const string SignInText = "SIGN IN";

    /// <summary>The label the match button shows once the server's hour chose its table.</summary>
    public const string MultiplayerText = "Multiplayer";

    /// <summary>Name of the invitation dialog's message label.</summary>
    public const string ContentLabel = "Content";

    /// <summary>Layout-1 build index of the main menu.</summary>
    public static int TallMenu => ScreenLayout.TallMenu;


    /// <summary>Colour of the sign-in badge while signed in.</summary>
    public static readonly Color SignedColor = new(0f, 0f, 1f, 1f);

    /// <summary>Colour of the sign-in badge while signed out.</summary>
    public static readonly Color SignedOutColor = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// The record counters submitted when the menu opens, with the board of each and whether a missing
    /// counter is stored as 0.
    /// </summary>
    private static readonly (string Key, string Board, bool StoreZero)[] RecordCounters =
    [
        ("WinNumber", Googleid.leaderboard_top_win_multiplayer, false),
        ("PokemonFound", Googleid.leaderboard_top_catch_pokemon, true),
        ("TimesPokemonFound", Googleid.leaderboard_top_found_pokemon, true),
        (Diepoint.TopBreakoutLevelKey, Googleid.leaderboard_top_breakout_level_passed, false),
        (Diepoint.TopSlotScoreKey, Googleid.leaderboard_top_score_from_spin_slot_machine_in_1_time_play, false),
        ("topscorexx", Googleid.leaderboard_top_completed_mission_multi_score_space_cadet, true),
    ];

    // Leaderboard slot of the best 2048 level.
    private static int Level2048Slot => BoardSlots.Special(Googleid.leaderboard_top_score_2048_level);

    public SoundManager? sm;
    public bool settinsOn;
    public bool exit;
    public bool comingsoon;
    public bool mainMenuButtonAnim;
    public bool isShowDialogInvite;
    public GameObject? exitDialog;
    public GameObject? settingDialog;
    public GameObject? dialogInvite;

    /// <summary>The dialog that says what the match button starts.</summary>
    public GameObject? matchDialog;

    /// <summary>The match dialog is open.</summary>
    public bool matchIntro;
    public UiImage? blackBG;
    public int[] numberTable = Array.Empty<int>();
    public GameObject? multiplayer;
    public int seed = -1;
    public int levelMutltiplayer = 1;
    public OptionSelector? dropDown;
    public UiImage? signGoogle;
    public bool isShowMoreGame;
    public UiText? mStatusText;

    private bool? shownSignedIn;

    private static PluginService? Hub => PluginService.INSTANCE;

    /// <summary>A scene change is under way: the menu takes no more orders.</summary>
    private static bool Leaving => LoadingScreen.instance?.loadingPanel?.ActiveSelf == true;

    /// <summary>Width over height of the window the game is shown in.</summary>
    private float Aspect => Runtime.Screen.WindowAspect;

    /// <summary>Starts play: 0 the match table of the current hour, anything else the table selection.</summary>
    public void Play(int level)
    {
        if (Leaving)
        {
            return;
        }

        Click();
        if (level != 0)
        {
            if (Hub != null)
            {
                Hub.multimode = false;
            }

            LoadingScreen.instance?.LevelLoad(ScreenLayout.Selection);
            return;
        }

        // Everyone who starts in the same hour of UTC plays the same table.
        if (Hub != null)
        {
            Hub.multimode = true;
        }

        var clock = Runtime.Services.Get<TimeProvider>() ?? TimeProvider.System;
        var hour = clock.GetUtcNow().Hour;
        seed = hour;
        levelMutltiplayer = (hour % TableCatalog.Count) + 1;
        LoadingScreen.instance?.LevelLoad(levelMutltiplayer);
    }

    /// <summary>Opens, or closes, the dialog that explains the match of the hour before it starts.</summary>
    public void MatchIntro()
    {
        if (Leaving)
        {
            return;
        }

        Click();
        matchIntro = !matchIntro;
        if (matchIntro)
        {
            DialogAnimation.Open(this, matchDialog, Backdrop(opening: true));
        }
        else
        {
            DialogAnimation.Close(this, matchDialog, Backdrop(opening: false));
        }
    }

    /// <summary>The match dialog's play button: the match table of the hour.</summary>
    public void PlayMatch()
    {
        if (matchIntro)
        {
            MatchIntro();
        }

        Play(0);
    }

    /// <summary>
    /// Re-picks the match table from the hour of the server's time, null while that time is not known; the same
    /// hour as last time changes nothing.
    /// </summary>
    public void GetLevelPlay(int? serverHour)
    {
        if (serverHour is not { } hour || hour == seed)
        {
            return;
        }

        // The hour before, on the tables: hour 0 wraps round to the last table rather than to no table.
        levelMutltiplayer = ((((hour - 1) % TableCatalog.Count) + TableCatalog.Count) % TableCatalog.Count) + 1;
        seed = hour - 1;
        var label = multiplayer?.GetComponentInChildren<UiText>(includeInactive: true);
        if (label != null)
        {
            label.Text = MultiplayerText;
        }
    }

    public void Setttings()
    {
        Click();
        settinsOn = !settinsOn;
        if (settinsOn)
        {
            DialogAnimation.Open(this, settingDialog, Backdrop(opening: true), stopRunning: false);
        }
        else
        {
            DialogAnimation.Close(this, settingDialog, Backdrop(opening: false), stopRunning: false);

            // The switches are written as they are toggled; this puts them on disk before anything can lose them.
            Runtime.Settings.Save();
        }
    }

    public void ExitPanel()
    {
        Click();
        exit = !exit;
        if (exit)
        {
            DialogAnimation.Open(this, exitDialog, Backdrop(opening: true));
        }
        else
        {
            DialogAnimation.Close(this, exitDialog, Backdrop(opening: false));
        }
    }

    public void MultiPlayer() => ExitPanel();

    public void QuitGame()
    {
        Click();
        Runtime.Quit();
    }

    public void ComingSoon()
    {
        Click();
        if (exit || settinsOn)
        {
            return;
        }

        comingsoon = !comingsoon;
    }

    /// <summary>The hub's more-games operation, and the more-games page in the browser.</summary>
    public void MoreGame()
    {
        Click();
        Hub?.MoreGame();
        var url = Runtime.Services.Get<ServicesConfig>()?.MoreGamesUrl ?? ServicesConfig.Defaults.MoreGamesUrl;
        if (!string.IsNullOrEmpty(url))
        {
            Runtime.Device.OpenUrl(url);
        }
    }

    public void Rate()
    {
        Click();
        Hub?.RateButton();
    }

    public void ShowLeaderboard()
    {
        Click();
        Hub?.showLeaderBoard();
    }

    public void ShowAchievement()
    {
        Click();
        Hub?.showAchievement();
    }

    /// <summary>The badge: the local profile is always signed in, so it asks for the profile's name instead.</summary>
    public void SignInOut()
    {
        Click();
        Hub?.SignIn();
    }

    public void StartQuikGameVorn() => Hub?.StartQuikGameVorn();

    public void invitePlayersVorn() => Hub?.invitePlayers();

    public void SeeInvitationsVorn() => Hub?.buttonSeeInvitations();

    /// <summary>Shows an invitation with its message, unless one is already on screen.</summary>
    public void ShowInviteDialog(string message)
    {
        if (isShowDialogInvite || dialogInvite == null)
        {
            return;
        }

        Click();
        var content = dialogInvite.GetComponentsInChildren<UiText>(includeInactive: true).FirstOrDefault(t => t.Name == ContentLabel);
        if (content != null)
        {
            content.Text = message ?? string.Empty;
        }

        isShowDialogInvite = true;
        DialogAnimation.Open(this, dialogInvite, Backdrop(opening: true));
    }

    public void AcceptInvitation()
    {
        Click();
        Hub?.AcceptInvitation();
        CloseInvite();
    }

    public void DeclineInvitation()
    {
        Click();
        Hub?.DeclineInvitation();
        CloseInvite();
    }

    /// <summary>Shows the sign-in state on the sign-in button.</summary>
    public void ChangeStatusSign(bool signedIn)
    {
        shownSignedIn = signedIn;
        var badge = signGoogle?.GameObject.FindChild("GIcon");
        var background = badge?.FindChild("BGTextSign")?.GetComponent<UiImage>();
        var text = badge?.FindChild("TextSign")?.GetComponent<UiText>();
        if (background != null)
        {
            background.Color = signedIn ? SignedColor : SignedOutColor;
        }

        if (text != null)
        {
            text.Text = signedIn ? SignedText : SignInText;
        }
    }

    protected override void Awake()
    {
        if (dropDown != null)
        {
            dropDown.SetValueWithoutNotify(StoredScreenMode());
            dropDown.ValueChanged += OnScreenModeChanged;
        }
    }

    protected override void Start()
    {
        // The window's shape is known from the first frame on, so the layout is checked here rather than at creation.
        if (CheckLayout())
        {
            return;
        }

        sm = FindObjectOfType<SoundManager>();
        numberTable = new int[TableCatalog.Count];
        var hub = Hub;
        if (hub != null)
        {
            hub.btmain = this;
            ChangeStatusSign(hub.logined);
        }

        SubmitRecords();
        ScreenSleep.Apply(Runtime);
    }

    protected override void Update()
    {
        // The services report a sign-in through the hub's flag.
        if (Hub is { } hub && hub.logined != shownSignedIn)
        {
            ChangeStatusSign(hub.logined);
        }

        if (Input.BackPressed && !Leaving && !Controls.BackHandlers.TakeFront(Runtime))
        {
            Escape();
        }
    }

    protected override void OnDestroy()
    {
        if (dropDown != null)
        {
            dropDown.ValueChanged -= OnScreenModeChanged;
        }
    }

    private void Escape()
    {
        if (isShowDialogInvite)
        {
            CloseInvite();
        }
        else if (matchIntro)
        {
            MatchIntro();
        }
        else if (settinsOn)
        {
            Setttings();
        }
        else if (isShowMoreGame)
        {
            MoreGame();
        }
        else if (!mainMenuButtonAnim && comingsoon)
        {
            ComingSoon();
        }
        else
        {
            ExitPanel();
        }
    }

    private void CloseInvite()
    {
        if (!isShowDialogInvite)
        {
            return;
        }

        isShowDialogInvite = false;
        DialogAnimation.Close(this, dialogInvite, Backdrop(opening: false));
    }

    private void Click() => sm?.PlaySoundUnlimit(sm.clickSound, sm.volumeSound);

    /// <summary>
    /// The backdrop to animate with a dialog that was just toggled: the dialogs share it, so it fades in with the first
    /// one to open and out with the last one to close, and stays as it is in between.
    /// </summary>
    private UiImage? Backdrop(bool opening)
    {
        var open = (exit ? 1 : 0) + (settinsOn ? 1 : 0) + (isShowDialogInvite ? 1 : 0) + (matchIntro ? 1 : 0);
        return open == (opening ? 1 : 0) ? blackBG : null;
    }

    private int StoredScreenMode() => StoredSettings.Int(Runtime, StaticStrings.SCREENMODE, repair: true, min: 0, max: 2) ?? 0;

    private static bool TallAspect(float aspect) => aspect > 0.5f && aspect < 0.75f;

    /// <summary>Moves to the other layout's menu when the chosen mode or the window's shape asks for it.</summary>
    private bool CheckLayout()
    {
        var mode = StoredScreenMode();
        var index = GameObject.Scene.BuildIndex;
        if (mode == 1)
        {
            return index != TallMenu && SwitchLayout(TallMenu, 1);
        }

        if (mode == 2)
        {
            return index != 0 && SwitchLayout(0, 2);
        }

        if (TallAspect(Aspect))
        {
            return index != TallMenu && SwitchLayout(TallMenu, 1);
        }

        return index != 0 && SwitchLayout(0, 2);
    }

    private bool SwitchLayout(int buildIndex, int layout)
    {
        if (!Runtime.Scenes.HasScene(buildIndex))
        {
            return false;
        }

        Runtime.Scenes.LoadScene(buildIndex);
        StaticStrings.SCREENCHOOSE = layout;
        return true;
    }

    private void OnScreenModeChanged(int mode)
    {
        if (mode != StoredScreenMode())
        {
            // The load is aimed with the layout still in force; that menu's layout check then moves on.
            Runtime.Settings.SetInt(StaticStrings.SCREENMODE, mode);
            LoadingScreen.instance?.LevelLoad(0);
        }

        StaticStrings.SCREENCHOOSE = StoredScreenMode() switch
        {
            1 => 1,
            2 => 2,
            _ => TallAspect(Aspect) ? 1 : 2,
        };
    }

    private void SubmitRecords()
    {
        var hub = Hub;
        for (var table = 1; table <= numberTable.Length; table++)
        {
            var key = HighScoreTable.Key(table, HighScoreTable.Places - 1);
            var stored = StoredSettings.Text(Runtime, key, repair: false);
            if (hub == null || string.IsNullOrEmpty(stored))
            {
                continue;
            }

            SubmitBest(hub, table, key, stored);
        }

        foreach (var (key, name, storeZero) in RecordCounters)
        {
            if (StoredSettings.Int(Runtime, key, repair: false) is { } value)
            {
                var board = Board(hub, BoardSlots.SlotOf(name));
                if (board != null)
                {
                    SubmitOnce(hub!, value, board);
                }
            }
            else if (storeZero && !Runtime.Settings.HasKey(key))
            {
                Runtime.Settings.SetInt(key, 0);
            }
        }
    }

    // The menu hands in the stored records every time it opens; a record the account holds already is not sent again.
    private static void SubmitOnce(PluginService hub, long value, string board)
    {
        if (!hub.HoldsScore(value, board))
        {
            hub.AddScore_Ex(value, board);
        }
    }

    // A best entry is a score, or a score and the level reached ("score/level"); anything else is not submitted.
    private void SubmitBest(PluginService hub, int table, string key, string stored)
    {
        var board = Board(hub, table);
        if (!stored.Contains('/', StringComparison.Ordinal))
        {
            if (long.TryParse(stored.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var plain))
            {
                if (board != null)
                {
                    SubmitOnce(hub, plain, board);
                }
            }
            else
            {
                StoredSettings.Reject(Runtime, key, "a score", repair: false);
            }

            return;
        }

        var pieces = stored.Split(['/', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (pieces.Length < 2
            || !long.TryParse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var score)
            || !int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            StoredSettings.Reject(Runtime, key, "a score/level", repair: false);
            return;
        }

        if (board != null)
        {
            SubmitOnce(hub, score, board);
        }

        if (Board(hub, Level2048Slot) is { } levelBoard)
        {
            SubmitOnce(hub, level, levelBoard);
        }
    }

    private static string? Board(PluginService? hub, int slot) =>
        hub != null && slot >= 0 && slot < hub.leaderBoardId.Length && !string.IsNullOrEmpty(hub.leaderBoardId[slot]) ? hub.leaderBoardId[slot] : null;
}
