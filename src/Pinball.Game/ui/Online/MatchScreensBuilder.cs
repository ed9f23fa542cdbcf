/*
 * Assembles three panels under one root that fills the dialog canvas, and hands their changeable
 * parts to a DisConnectControl on that root. The control is created first because the buttons bind
 * to its methods; its image, text and panel fields are then filled as each piece is made. Build
 * returns the control with all of these set, and what happens during a match is driven through it.
 * Nothing here switches the three panels on or off.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.UI.Hud;

namespace Pinball.Game.UI.Online;

/// <summary>
/// Builds a table's match screens — the result panel, the dialog shown when the app is paused during a match and the
/// quit-match dialog — with the <see cref="DisConnectControl"/> that runs them. Call it from a table's UI builder.
/// </summary>
public static class MatchScreensBuilder
{
    /// <summary>Outcome captions, indexed 0 lost, 1 draw, 2 won.</summary>
    public static readonly string[] OutcomeTexts = ["YOU LOST", "DRAW", "YOU WON"];

    /// <param name="dialogs">The table's dialog canvas.</param>
    /// <param name="backdrop">The table's shared dark backdrop; a new one is made when none is given.</param>
    public static DisConnectControl Build(Runtime runtime, GameObject dialogs, Vector2 canvas, Palette palette, UiImage? backdrop = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(dialogs);
        // The panels and outcome titles take the table's palette, whereas banners, buttons and
        // text colours from OnlineKit use the menu palette.
        var skin = UiSkin.For(palette);
        var tall = OnlineKit.Tall(canvas);
        var root = UiKit.Fill(runtime, "MatchScreens", dialogs);
        // A backdrop passed in keeps its own parent and is merely referenced; a new one is created
        // under this root.
        backdrop ??= Backdrop(runtime, root);
        var control = root.AddComponent<DisConnectControl>();
        control.blackBG = backdrop;
        // Draws one title per caption in the order of OutcomeTexts, so an outcome number indexes
        // both arrays. Reordering the captions would change which picture an outcome gets.
        control.results = OutcomeTexts.Select(t => skin.Title(t, 96f)).ToArray();

        // The score fields are 320 wide and centred 170 from the middle, so they reach 170 + 160 =
        // 330, exactly half of the tall panel's 660. Wider fields would stick out.
        var resultSize = tall ? new Vector2(660, 760) : new Vector2(900, 640);
        var winLose = UiKit.Panel(runtime, "WinLose", root, skin, resultSize);
        OnlineKit.Banner(runtime, winLose, "Match Over", 520, 44);
        // Starts with the draw title, index 1; the control receives both this image and the array
        // of titles to choose from.
        control.result = UiKit.Image(UiKit.Node(runtime, "Outcome", winLose, UiKit.Top, UiKit.Centre, new Vector2(0, -200), new Vector2(560, 170)), control.results[1], Color.White);
        OnlineKit.Text(runtime, "MeCaption", winLose, UiKit.Centre, UiKit.Centre, new Vector2(-170, -10), new Vector2(300, 40), "You", 28, OnlineKit.Cyan);
        control.scoreMe = OnlineKit.Text(runtime, "ScoreMe", winLose, UiKit.Centre, UiKit.Centre, new Vector2(-170, -60), new Vector2(320, 56), "0", 44, OnlineKit.Gold, bold: true);
        control.userName = OnlineKit.Text(runtime, "UserName", winLose, UiKit.Centre, UiKit.Centre, new Vector2(170, -10), new Vector2(300, 40), string.Empty, 28, OnlineKit.Cyan);
        control.scoreYou = OnlineKit.Text(runtime, "ScoreYou", winLose, UiKit.Centre, UiKit.Centre, new Vector2(170, -60), new Vector2(320, 56), "0", 44, OnlineKit.Gold, bold: true);
        OnlineKit.Button(runtime, "MainMenu", winLose, "Main Menu", UiKit.Bottom, new Vector2(0, 80), new Vector2(320, 100), control.QuitToMainMenu);

        // Shared by the paused and quit dialogs. The quit dialog's buttons span 30 to 290 on
        // either side of the centre, which fits the tall half-width of 320.
        var dialogSize = tall ? new Vector2(640, 520) : new Vector2(820, 460);
        var paused = UiKit.Panel(runtime, "DisConnectDialog", root, skin, dialogSize);
        OnlineKit.Banner(runtime, paused, "Match Paused", 520, 44);
        OnlineKit.Text(runtime, "Against", paused, UiKit.Centre, UiKit.Centre, new Vector2(0, 60), new Vector2(dialogSize.X - 80, 40), "Your match against", 28, OnlineKit.Ink);
        control.disConnectUserName = OnlineKit.Text(runtime, "DisConnectUserName", paused, UiKit.Centre, UiKit.Centre, new Vector2(0, 0), new Vector2(dialogSize.X - 80, 56), string.Empty, 40, OnlineKit.Gold, bold: true);
        OnlineKit.Button(runtime, "MainMenu", paused, "Main Menu", UiKit.Bottom, new Vector2(0, 80), new Vector2(320, 100), control.QuitToMainMenu);

        var quit = UiKit.Panel(runtime, "QuitRoom", root, skin, dialogSize);
        OnlineKit.Banner(runtime, quit, "Leave Match?", 520, 44);
        OnlineKit.Text(runtime, "Question", quit, UiKit.Centre, UiKit.Centre, new Vector2(0, 30), new Vector2(dialogSize.X - 80, 40), "The match is lost if you leave now.", 28, OnlineKit.Ink);
        OnlineKit.Button(runtime, "Leave", quit, "Leave", UiKit.Bottom, new Vector2(-160, 80), new Vector2(260, 100), control.QuitToMainMenu);
        OnlineKit.Button(runtime, "PlayOn", quit, "Play On", UiKit.Bottom, new Vector2(160, 80), new Vector2(260, 100), () =>
        {
            // The button answers the dialog as a second Escape would.
            control.isPause = false;
            // The flag is cleared before this call, so UnQuitRoom already finds isPause false.
            control.UnQuitRoom();
        });

        control.winLose = winLose;
        control.disConnectDialog = paused;
        control.quitRoom = quit;
        return control;
    }

    /// <summary>
    /// Makes a black square that starts both inactive and fully transparent, so showing it takes
    /// two steps: activating the object and raising the alpha of its CanvasGroup. While active it
    /// takes raycasts.
    /// </summary>
    private static UiImage Backdrop(Runtime runtime, GameObject parent)
    {
        var go = UiKit.Node(runtime, "BlackBG", parent, UiKit.Centre, UiKit.Centre, Vector2.Zero, new Vector2(PauseMenu.BackdropSize));
        var image = UiKit.Image(go, null, Color.Black, raycast: true);
        go.AddComponent<CanvasGroup>().Alpha = 0f;
        go.SetActive(false);
        return image;
    }
}
