/*
 * Assembles the panel for typing initials and wires its buttons to an InitialsEntry component,
 * which holds the letters and does the work. The labels and marks stored here by letter index are
 * what that component redraws whenever a letter or the cursor changes. InitialsEntry.Ask looks the
 * component up in the scene and declines without a panel, so this has to run before a game ends.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Scoring;

namespace Pinball.Game.UI.Hud;

/// <summary>Builds the initials entry's panel under the table's dialogs: three letter boxes with + and − buttons, and OK.</summary>
public static class InitialsEntryBuilder
{
    public static InitialsEntry Build(Runtime runtime, GameObject dialogs, UiSkin skin, UiImage? backdrop)
    {
        ArgumentNullException.ThrowIfNull(skin);
        var ink = UiKit.ToColor(skin.Palette.Text);
        var lit = UiKit.ToColor(skin.Palette.LampLit);
        var panel = UiKit.Panel(runtime, InitialsEntry.PanelName, dialogs, skin, new Vector2(560, 560));
        // Sits on the dialogs object rather than on the panel, because the entry switches the
        // panel itself off when it finishes.
        var entry = dialogs.AddComponent<InitialsEntry>();
        entry.panel = panel;
        entry.backdrop = backdrop;
        UiKit.Banner(runtime, panel, skin, "NEW HIGH SCORE", 440, 40);
        var ask = UiKit.Node(runtime, "Ask", panel, UiKit.Top, UiKit.Top, new Vector2(0, -88), new Vector2(480, 44));
        UiKit.Label(ask, "Enter your initials", 30, ink);

        for (var i = 0; i < HighScoreNames.Letters; i++)
        {
            // A for loop shares one variable among its lambdas; without this copy each click would
            // pass the value left after the loop.
            var index = i;
            var x = (i - 1) * 130f;
            var box = UiKit.Node(runtime, "Letter" + (i + 1).ToString(CultureInfo.InvariantCulture), panel, UiKit.Centre, UiKit.Centre, new Vector2(x, 10), new Vector2(104, 120));
            // The margin of -6 makes the mark larger than the box, so it shows as a rim around the
            // face added after it.
            var mark = UiKit.Image(UiKit.Fill(runtime, "Mark", box, new Vector4(-6)), UiSkin.WhitePixel, new Color(lit, 0.55f));
            UiKit.Image(UiKit.Fill(runtime, "Face", box), UiSkin.WhitePixel, new Color(0, 0, 0, 150), raycast: true);
            box.AddComponent<UiButton>().AddListener(() => entry.Choose(index));
            entry.letterMarks[i] = mark;
            entry.letterLabels[i] = UiKit.FillLabel(runtime, "Text", box, "A", 76, ink, translate: false);
            UiKit.Button(runtime, "More" + (i + 1).ToString(CultureInfo.InvariantCulture), panel, skin, "+", 34, UiKit.Centre, new Vector2(x, 112), new Vector2(90, 64), () =>
            {
                // Step changes the letter under the cursor, so this box must be chosen first.
                entry.Choose(index);
                entry.Step(1);
            }, translate: false);
            UiKit.Button(runtime, "Less" + (i + 1).ToString(CultureInfo.InvariantCulture), panel, skin, "-", 34, UiKit.Centre, new Vector2(x, -92), new Vector2(90, 64), () =>
            {
                entry.Choose(index);
                entry.Step(-1);
            }, translate: false);
        }

        UiKit.Button(runtime, "InitialsOk", panel, skin, "OK", 34, UiKit.Bottom, new Vector2(0, 64), new Vector2(240, 86), entry.Accept);
        return entry;
    }
}
