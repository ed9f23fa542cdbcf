using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.UI.Controls;

namespace Pinball.Game.UI.Settings;

/// <summary>
/// A line of text the player types on the desktop's keys while it has the focus (a click or the menu focus's press
/// gives it): letters, digits and the marks an address or a list of names needs. Backspace deletes (held, it
/// repeats), Delete empties the field, Enter hands the text on. The arrow keys up and down and Tab stay the menu focus's, so the player can leave the field.
/// </summary>
public sealed class TextField : Component, Controls.IKeyOwner
{
    private const float CaretPeriod = 0.5f;
    private const float RepeatDelay = 0.45f;
    private const float RepeatPeriod = 0.05f;

    // Marks by key name: (plain, with Shift), as the desktop host names the keys.
    private static readonly (string Key, char Plain, char Shifted)[] Marks =
    [
        ("Space", ' ', ' '),
        ("OemMinus", '-', '_'),
        ("Subtract", '-', '-'),
        ("OemPeriod", '.', '.'),
        ("Decimal", '.', '.'),
        ("OemComma", ',', ','),
        ("OemQuestion", '/', '/'),
        ("Divide", '/', '/'),
        ("OemSemicolon", ';', ':'),
        ("OemOpenBrackets", '[', '['),
        ("OemCloseBrackets", ']', ']'),
    ];

    private static readonly string[] Leaving = ["Up", "Down", "Tab"];

    public string Text { get; private set; } = string.Empty;

    public int MaxLength { get; set; } = 200;

    /// <summary>The characters the field takes.</summary>
    public Func<char, bool> Accepts { get; set; } = c => !char.IsControl(c);

    public bool HasFocus { get; private set; }

    private float backHeld;

    public UiText? Shown { get; set; }

    /// <summary>Told the text when Enter is pressed in the field.</summary>
    public Action<string>? Entered { get; set; }

    /// <summary>Told when the field takes the focus, so the screen can take it from the others.</summary>
    public Action<TextField>? Focused { get; set; }

    public void SetText(string text)
    {
        Text = text.Length > MaxLength ? text[..MaxLength] : text;
        ShowText();
    }

    public void Focus(bool on)
    {
        if (on && !HasFocus)
        {
            Focused?.Invoke(this);
        }

        HasFocus = on;
        ShowText();
    }

    /// <summary>Types one character, as a key would.</summary>
    public void Type(char c)
    {
        if (Text.Length < MaxLength && Accepts(c))
        {
            Text += c;
        }

        ShowText();
    }

    public void Backspace()
    {
        Text = Text.Length > 0 ? Text[..^1] : Text;
        ShowText();
    }

    public bool OwnsKey(string name) => HasFocus && !Leaving.Contains(name);

    protected override void Update()
    {
        if (!HasFocus)
        {
            return;
        }

        var shift = KeyTyping.Shift(Input);
        KeyTyping.LettersAndDigits(Input, c => Type(shift && c == '2' ? '@' : c));

        foreach (var (key, plain, shifted) in Marks)
        {
            if (Input.KeyDown(key))
            {
                Type(shift ? shifted : plain);
            }
        }

        if (Input.KeyDown("Back"))
        {
            backHeld = 0f;
            Backspace();
        }
        else if (Input.KeyHeld("Back"))
        {
            // Held past the delay, Backspace deletes a character every period.
            var before = backHeld;
            backHeld += Time.UnscaledDeltaTime;
            if (backHeld >= RepeatDelay && (int)((backHeld - RepeatDelay) / RepeatPeriod) > (int)(Math.Max(0f, before - RepeatDelay) / RepeatPeriod))
            {
                Backspace();
            }
        }

        if (Input.KeyDown("Delete"))
        {
            SetText(string.Empty);
        }

        if (Input.KeyDown("Enter"))
        {
            Entered?.Invoke(Text);
        }

        ShowText();
    }

    private void ShowText()
    {
        if (Shown == null)
        {
            return;
        }

        // A blinking bar says where typing goes while the field has the focus.
        var caretOn = HasFocus && ((int)(Time.UnscaledTime / CaretPeriod) % 2 == 0);
        Shown.Text = Text + (caretOn ? "|" : HasFocus ? " " : string.Empty);
    }
}
