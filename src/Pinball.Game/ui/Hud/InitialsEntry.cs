using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.UI.Attract;

namespace Pinball.Game.UI.Hud;

/// <summary>
/// Three letters for a score that entered the ten best, asked at game over before the finish panel: letter and digit
/// keys type, Up and Down (or the d-pad) step the chosen letter, Left and Right (or Backspace) move between them, A
/// moves on and accepts on the last; Enter, Start or OK accept. The score is already stored with the preset
/// initials, so leaving (the back key, a closed window) keeps it under them.
/// </summary>
public sealed class InitialsEntry : Component
{
    public const string PanelName = "InitialsPanel";

    private static readonly string[] UpKeys = ["Up", "Pad.DPadUp", "Pad.LeftThumbstickUp"];
    private static readonly string[] DownKeys = ["Down", "Pad.DPadDown", "Pad.LeftThumbstickDown"];
    private static readonly string[] LeftKeys = ["Left", "Back", "Pad.DPadLeft", "Pad.LeftThumbstickLeft"];
    private static readonly string[] RightKeys = ["Right", "Pad.DPadRight", "Pad.LeftThumbstickRight"];
    private static readonly string[] AcceptKeys = ["Enter", "Pad.Start"];

    private readonly char[] letters = new char[HighScoreNames.Letters];
    private Score? score;
    private Action? then;
    private int place = -1;

    /// <summary>The panel this entry shows, hidden while it waits for nothing.</summary>
    public GameObject? panel;

    /// <summary>The backdrop behind the open panel.</summary>
    public UiImage? backdrop;

    /// <summary>The letter boxes' labels, left to right.</summary>
    public UiText?[] letterLabels = new UiText?[HighScoreNames.Letters];

    /// <summary>The highlight of each letter box, lit on the chosen one.</summary>
    public UiImage?[] letterMarks = new UiImage?[HighScoreNames.Letters];

    /// <summary>The entry waits for the player.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The letter the keys change now, from 0.</summary>
    public int Cursor { get; private set; }

    /// <summary>The letters as they stand.</summary>
    public string Initials => new(letters);

    /// <summary>
    /// Opens the entry for the score's new place and runs <paramref name="next"/> once it is done; false, and nothing
    /// opened, when there is nothing to ask: no place taken, the autoplayer or attract mode at play, or a match.
    /// </summary>
    public static bool Ask(Score score, Action next)
    {
        ArgumentNullException.ThrowIfNull(score);
        var runtime = score.Runtime;
        if (score.enteredPlace < 0
            || runtime.Services.Get<SimulationStats>()?.Autoplay == true
            || AttractMode.IsOn(runtime)
            || PluginService.INSTANCE?.multimode == true)
        {
            return false;
        }

        var entry = runtime.Scenes.FindObjectOfType<InitialsEntry>();
        if (entry == null || entry.panel == null)
        {
            return false;
        }

        entry.Open(score, score.enteredPlace, next);
        return true;
    }

    /// <summary>Types one character into the chosen letter and moves on to the next.</summary>
    public void TypeLetter(char c)
    {
        if (!IsOpen || !HighScoreNames.Alphabet.Contains(c, StringComparison.Ordinal))
        {
            return;
        }

        letters[Cursor] = c;
        Cursor = Math.Min(Cursor + 1, HighScoreNames.Letters - 1);
        Show();
    }

    /// <summary>Steps the chosen letter through A–Z, 0–9 and space, round.</summary>
    public void Step(int by)
    {
        var alphabet = HighScoreNames.Alphabet;
        var at = alphabet.IndexOf(letters[Cursor], StringComparison.Ordinal);
        letters[Cursor] = alphabet[(((at + by) % alphabet.Length) + alphabet.Length) % alphabet.Length];
        Show();
    }

    /// <summary>Chooses the letter <paramref name="index"/> (0 to 2) for the keys.</summary>
    public void Choose(int index)
    {
        Cursor = Math.Clamp(index, 0, HighScoreNames.Letters - 1);
        Show();
    }

    /// <summary>Stores the letters beside the score, keeps them as the next preset and goes on to the finish panel.</summary>
    public void Accept()
    {
        if (!IsOpen || score == null)
        {
            return;
        }

        var name = Initials;
        HighScoreTable.Rename(score, place, name);
        Runtime.Settings.SetString(HighScoreNames.LastKey, name);
        Runtime.Settings.Save();
        Finish();
    }

    /// <summary>Closes the entry; the score keeps the preset initials it was stored with.</summary>
    public void Leave()
    {
        if (IsOpen)
        {
            Finish();
        }
    }

    protected override void Update()
    {
        if (!IsOpen)
        {
            return;
        }

        var input = Input;

        // Start is also the back key: as accept it is no leave.
        if (AcceptKeys.Any(input.KeyDown))
        {
            Accept();
            return;
        }

        if (input.BackPressed)
        {
            Leave();
            return;
        }

        if (input.KeyDown("Pad.A"))
        {
            if (Cursor == HighScoreNames.Letters - 1)
            {
                Accept();
                return;
            }

            Choose(Cursor + 1);
        }

        if (UpKeys.Any(input.KeyDown))
        {
            Step(1);
        }

        if (DownKeys.Any(input.KeyDown))
        {
            Step(-1);
        }

        if (LeftKeys.Any(input.KeyDown))
        {
            Choose(Cursor - 1);
        }

        if (RightKeys.Any(input.KeyDown))
        {
            Choose(Cursor + 1);
        }

        if (Typed(input) is { } c)
        {
            TypeLetter(c);
        }
    }

    // The character of a letter, digit or space key pressed this frame, if any.
    private static char? Typed(Pinball.Engine.Input.InputState input)
    {
        for (var c = 'A'; c <= 'Z'; c++)
        {
            if (input.KeyDown(c.ToString()))
            {
                return c;
            }
        }

        for (var d = '0'; d <= '9'; d++)
        {
            if (input.KeyDown("D" + d) || input.KeyDown("NumPad" + d))
            {
                return d;
            }
        }

        return input.KeyDown("Space") ? ' ' : null;
    }

    private void Open(Score owner, int at, Action next)
    {
        score = owner;
        place = at;
        then = next;
        var preset = HighScoreNames.Shown(owner.heighNames[at]);
        var start = HighScoreNames.IsValid(preset) ? preset : HighScoreNames.Preset(Runtime);
        start.CopyTo(0, letters, 0, HighScoreNames.Letters);
        Cursor = 0;
        IsOpen = true;
        Show();
        DialogAnimation.Open(this, panel, backdrop);
    }

    private void Finish()
    {
        IsOpen = false;
        DialogAnimation.Stop(this);
        panel?.SetActive(false);
        var next = then;
        then = null;
        next?.Invoke();
    }

    private void Show()
    {
        for (var i = 0; i < HighScoreNames.Letters; i++)
        {
            if (letterLabels[i] is { } label)
            {
                label.Text = letters[i] == ' ' ? "_" : letters[i].ToString();
            }

            if (letterMarks[i] is { } mark)
            {
                mark.GameObject.SetActive(i == Cursor);
            }
        }
    }
}
