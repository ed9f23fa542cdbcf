/*
 * Builds the online settings screen with two text fields, a message line and a Save button. Field
 * makes the common parts of each row, and Build then sets the limits and the stored text that
 * differ. An OnlineSettingsPanel joins them: it is given both fields and the message, and Enter,
 * Save and focus changes are passed to its methods. Nothing is stored while the screen is being
 * built.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Services;
using Pinball.Game.UI.Online;

namespace Pinball.Game.UI.Settings;

/// <summary>
/// Builds the online settings screen: the leaderboard server's address and the friends' names, each a field the
/// player clicks and types into; Enter in a field or Save stores it, and a line says what came of it.
/// </summary>
internal static class OnlineSettingsBuilder
{
    public const string Title = "Online";
    public const string AddressCaption = "Online leaderboard";
    public const string FriendsCaption = "Friends";

    /// <summary>
    /// Creates the controls first and connects them last, because the panel's methods are handed
    /// out as callbacks once it has its fields.
    /// </summary>
    public static OnlinePanel Build(Runtime runtime, GameObject parent, Vector2 canvas)
    {
        var tall = OnlineKit.Tall(canvas);
        var size = OnlineKit.ScreenSize(canvas);
        var go = OnlineKit.Panel(runtime, "OnlineSettingsScreen", parent, size);
        var panel = go.AddComponent<OnlinePanel>();
        panel.Kind = OnlineSettingsScreen.Kind;
        OnlineKit.Banner(runtime, go, Title, tall ? 460 : 560, 46);
        OnlineKit.Round(runtime, "Close", go, UiIcon.Close, UiKit.TopRight, new Vector2(-54, -54), 78, () => OnlineScreens.For(runtime).CloseTop());

        // A missing services file entry and a blank one are treated alike, and the help text then
        // says that the boards stay local.
        var shipped = (runtime.Services.Get<ServicesConfig>()?.LeaderboardServer ?? string.Empty).Trim();
        var addressHelp = "The server's address, as https://scores.example.org. Empty: "
            + (shipped.Length > 0 ? "the services file's, " + shipped + "." : "none, the boards stay on this computer.") + " Delete empties the field.";
        var rowHeight = tall ? 290f : 220f;
        var address = Field(runtime, go, "Address", AddressCaption, addressHelp, new Vector2(0, -130), new Vector2(size.X - 80, rowHeight), 0, tall);
        address.MaxLength = 200;
        // Takes the visible ASCII characters, '!' (33) to '~' (126). Spaces are refused as they
        // are typed.
        address.Accepts = c => c > ' ' && c < 127;
        address.SetText(OnlineSettings.Address(runtime));

        // The second row starts 10 below the first: with a row height of 220 the first runs from
        // -130 to -350 and this one begins at -360.
        var friends = Field(runtime, go, "Friends", FriendsCaption, "Your friends' names on the server, with commas between them: their bests show under the board's Friends tab.", new Vector2(0, -140 - rowHeight), new Vector2(size.X - 80, rowHeight), 1, tall);
        friends.MaxLength = 1100;
        // Letters and digits of other scripts pass here too, and the comma is allowed because the
        // field holds a whole list. Which names are kept is settled when they are saved, in
        // OnlineSettings.SaveFriends.
        friends.Accepts = c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.' or ',';
        friends.SetText(OnlineSettings.Friends(runtime));

        // Starts empty and is handed to the panel below as its place for results.
        var message = OnlineKit.Text(runtime, "Message", go, UiKit.Bottom, UiKit.Centre, new Vector2(0, tall ? 200 : 150), new Vector2(size.X - 100, tall ? 110 : 70), string.Empty, tall ? 22 : 24, OnlineKit.Cyan);
        message.Wrap = true;
        var screen = go.AddComponent<OnlineSettingsPanel>();
        screen.Address = address;
        screen.Friends = friends;
        screen.Message = message;
        // Both fields report focus to the same panel method, so it can see to both of them.
        foreach (var field in new[] { address, friends })
        {
            field.Focused = screen.FocusOnly;
        }

        // The text passed by the event is ignored, since the panel already has the field. Enter
        // saves that field alone, while the button saves by SaveAll.
        address.Entered = _ => screen.SaveAddress();
        friends.Entered = _ => screen.SaveFriends();
        OnlineKit.Button(runtime, "Save", go, "Save", UiKit.Bottom, new Vector2(0, tall ? 90 : 64), new Vector2(260, 90), screen.SaveAll);
        return panel;
    }

    /// <summary>
    /// Returns a field without limits, text or callbacks; the caller has to add them. The parts fit
    /// the row's height: on a wide canvas the box ends 130 below the top of a 220 row, 90 above its
    /// bottom, and the help text reaches up to 80.
    /// </summary>
    private static TextField Field(Runtime runtime, GameObject panel, string name, string caption, string help, Vector2 at, Vector2 size, int index, bool tall)
    {
        var row = UiKit.Node(runtime, name, panel, UiKit.Top, UiKit.Top, at, size);
        OnlineKit.RowBand(row, index);
        var captionNode = UiKit.Node(runtime, "Caption", row, UiKit.TopLeft, UiKit.TopLeft, new Vector2(20, -10), new Vector2(size.X - 40, 40));
        UiKit.Label(captionNode, caption, 28, OnlineKit.Ink, bold: true, align: TextAlign.Left, translate: false);

        var box = UiKit.Node(runtime, "Box", row, UiKit.Top, UiKit.Top, new Vector2(0, -58), new Vector2(size.X - 40, 72));
        // The image accepts raycasts so that a click on the box itself, and not just on its text,
        // can reach the button added below.
        UiKit.Image(box, OnlineKit.Skin.SliderTrack, Color.White, sliced: true, raycast: true);
        var text = OnlineKit.Label(UiKit.Fill(runtime, "Text", box, new Vector4(24, 8, 24, 8)), string.Empty, tall ? 24 : 30, OnlineKit.Gold, TextAlign.Left, bold: false);
        var field = box.AddComponent<TextField>();
        field.Shown = text;
        // The button's only job is to give the field focus; the typing is left to the TextField.
        box.AddComponent<UiButton>().AddListener(() => field.Focus(true));

        var helpNode = UiKit.Node(runtime, "Help", row, Vector2.Zero, Vector2.Zero, new Vector2(20, 10), new Vector2(size.X - 40, tall ? 130 : 70));
        var line = UiKit.Label(helpNode, help, 20, OnlineKit.Dim, bold: false, align: TextAlign.Left, translate: false);
        line.Wrap = true;
        return field;
    }
}
