using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Services;
using Pinball.Game.UI.Controls;

namespace Pinball.Game.UI.Online;

/// <summary>
/// The sign-in dialog: the player types the name of the local profile. Letters, digits, spaces, "-" and "_" are
/// taken from the keyboard; Backspace deletes, Enter or OK confirms, Escape or Cancel gives up. The suggested name is
/// replaced by the first key typed.
/// </summary>
public sealed class ProfileNameDialog : Component, Controls.IKeyOwner
{
    public const string PromptText = "Choose the name of your player profile";

    public const string HintText = "Type a name, then press Enter";

    private const float CaretPeriod = 0.5f;

    /// <summary>
    /// True while Text still holds the untouched suggestion; the first Type or Backspace clears it
    /// for good.
    /// </summary>
    private bool fresh = true;

    /// <summary>The name as typed so far.</summary>
    public string Text { get; private set; } = string.Empty;

    public UiText? Field { get; set; }

    /// <summary>
    /// Receives a cleaned name of at least one character.
    /// </summary>
    public Action<string>? Confirmed { get; set; }

    public Action? Cancelled { get; set; }

    public static ProfileNameDialog Build(Runtime runtime, GameObject parent, Vector2 canvas, string suggestion)
    {
        var tall = OnlineKit.Tall(canvas);
        var size = tall ? new Vector2(660, 540) : new Vector2(860, 480);
        var go = OnlineKit.Panel(runtime, "SignInDialog", parent, size);
        go.AddComponent<OnlinePanel>().Kind = OnlineScreens.SignInKind;
        OnlineKit.Banner(runtime, go, "Sign In", 460, 46);
        OnlineKit.Text(runtime, "Prompt", go, UiKit.Top, UiKit.Centre, new Vector2(0, -118), new Vector2(size.X - 80, 40), PromptText, 28, OnlineKit.Ink);

        var box = UiKit.Node(runtime, "NameBox", go, UiKit.Centre, UiKit.Centre, new Vector2(0, tall ? 40 : 20), new Vector2(size.X - 140, 86));
        UiKit.Image(box, OnlineKit.Skin.SliderTrack, Color.White, sliced: true, raycast: true);
        var field = OnlineKit.Label(UiKit.Fill(runtime, "Name", box, new Vector4(24, 8, 24, 8)), string.Empty, 42, OnlineKit.Gold);
        OnlineKit.Text(runtime, "Hint", go, UiKit.Centre, UiKit.Centre, new Vector2(0, tall ? -34 : -50), new Vector2(size.X - 80, 30), HintText, 20, OnlineKit.Dim);

        var dialog = go.AddComponent<ProfileNameDialog>();
        dialog.Field = field;
        // Set directly rather than through Type, so the suggestion still counts as fresh and the
        // first key replaces it.
        dialog.Text = LocalGameServicesClient.CleanName(suggestion);
        var buttonsY = tall ? 80f : 74f;
        OnlineKit.Button(runtime, "OK", go, "OK", UiKit.Bottom, new Vector2(tall ? 150 : 170, buttonsY), new Vector2(260, 96), dialog.Confirm);
        OnlineKit.Button(runtime, "Cancel", go, "Cancel", UiKit.Bottom, new Vector2(tall ? -150 : -170, buttonsY), new Vector2(260, 96), dialog.Cancel);
        dialog.ShowText();
        return dialog;
    }

    /// <summary>Confirms the name typed, when it is a usable one.</summary>
    public void Confirm()
    {
        // Cleans again because the typed text may differ from the suggestion. If nothing remains,
        // the call does nothing and the dialog stays open.
        var name = LocalGameServicesClient.CleanName(Text);
        if (name.Length > 0)
        {
            Confirmed?.Invoke(name);
        }
    }

    public void Cancel() => Cancelled?.Invoke();

    /// <summary>Types one character, as a key would.</summary>
    public void Type(char c)
    {
        // Runs before the character is checked, so even a refused one removes the suggestion.
        if (fresh)
        {
            Text = string.Empty;
            fresh = false;
        }

        // Characters beyond the maximum length, or of another kind, are dropped silently.
        if (Text.Length < LocalGameServicesClient.MaxNameLength && (char.IsLetterOrDigit(c) || c is ' ' or '-' or '_'))
        {
            Text += c;
        }

        ShowText();
    }

    public void Backspace()
    {
        // Removes a fresh suggestion whole, otherwise the last character; the length check keeps
        // the slice from failing on empty text.
        Text = fresh ? string.Empty : Text.Length > 0 ? Text[..^1] : Text;
        fresh = false;
        ShowText();
    }

    /// <summary>Every key types into the name while the dialog is open; Enter confirms it.</summary>
    public bool OwnsKey(string name) => true;

    protected override void Update()
    {
        var shift = KeyTyping.Shift(Input);
        KeyTyping.LettersAndDigits(Input, Type);

        if (Input.KeyDown("Space"))
        {
            Type(' ');
        }

        if (Input.KeyDown("OemMinus") || Input.KeyDown("Subtract"))
        {
            Type(shift ? '_' : '-');
        }

        if (Input.KeyDown("Back"))
        {
            Backspace();
        }

        if (Input.KeyDown("Enter"))
        {
            Confirm();
        }

        ShowText();
    }

    private void ShowText()
    {
        if (Field == null)
        {
            return;
        }

        // A blinking bar after the name says where typing goes; the suggestion shows without it until replaced.
        var caretOn = !fresh && ((int)(Time.UnscaledTime / CaretPeriod) % 2 == 0);
        // The bar is on in even half-seconds: 0.7 s gives 1, off, and 1.2 s gives 2, on. A space
        // takes its place while it is off.
        Field.Text = Text + (caretOn ? "|" : fresh ? string.Empty : " ");
    }
}
