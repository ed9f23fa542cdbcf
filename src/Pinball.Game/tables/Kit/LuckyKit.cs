using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// The Main Table's lucky words painted on the playfield, each with its multiplier label beside it; a lit letter
/// flashes its word and pops up, a complete word lights its multiplier. Lucky bumpers find it in the scene.
/// </summary>
public static class LuckyKit
{
    public const float WordSize = 0.36f;
    public const float MultiplierSize = 0.36f;

    /// <summary>How far right of a word's centre its multiplier label sits.</summary>
    public const float MultiplierGap = 1.15f;

    /// <summary>
    /// Builds the words centred on <paramref name="pinballAt"/> and <paramref name="flipperAt"/> and returns the
    /// <see cref="LuckyString"/>. Letters pop up at <paramref name="popUpAt"/> (above the words when unset);
    /// <paramref name="ballBonus"/> is the ball's look while it carries a word's extra ball.
    /// </summary>
    public static LuckyString Build(Runtime runtime, Palette palette, Vector2 pinballAt, Vector2 flipperAt, Vector2? popUpAt = null, Sprite? ballBonus = null, string name = "LuckyString")
    {
        var root = new GameObject(runtime, name);
        root.Transform.Position = (pinballAt + flipperAt) * 0.5f;
        var letters = root.AddComponent<LuckyString>();
        letters.pinball = Label(runtime, root, "Pinball", pinballAt, WordSize, palette.Text.ToColor());
        letters.flipper = Label(runtime, root, "Flipper", flipperAt, WordSize, palette.Text.ToColor());
        letters.x4 = Label(runtime, root, "X4", pinballAt + new Vector2(MultiplierGap, 0), MultiplierSize, palette.LampUnlit.ToColor());
        letters.x2 = Label(runtime, root, "X2", flipperAt + new Vector2(MultiplierGap, 0), MultiplierSize, palette.LampUnlit.ToColor());
        letters.PinballFlash = WordFlash(runtime, root, pinballAt, palette.Accent1);
        letters.FlipperFlash = WordFlash(runtime, root, flipperAt, palette.Accent2);

        var popUp = new GameObject(runtime, "PopUp", root);
        popUp.Transform.Position = popUpAt ?? (root.Transform.Position + new Vector2(0, Math.Abs(pinballAt.Y - flipperAt.Y) + 0.5f));
        letters.positionTextEffect = popUp.Transform;
        letters.ballBonus = ballBonus ?? ElementArt.Ball(Palette.Casino);
        letters.LetterSound = ElementKit.Clip(runtime, ZoneSounds.Letter);
        letters.CompleteSound = ElementKit.Clip(runtime, ZoneSounds.ExtraBall);
        return letters;
    }

    private static TextRenderer Label(Runtime runtime, GameObject root, string name, Vector2 at, float size, Color color)
    {
        var go = new GameObject(runtime, name, root);
        go.Transform.Position = at;
        var label = go.AddComponent<TextRenderer>();
        label.Size = size;
        label.Color = color;
        label.Bold = true;
        label.SortingOrder = ZoneOrder.Label;
        return label;
    }

    /// <summary>A wide, low glow behind a word.</summary>
    private static ElementFlash WordFlash(Runtime runtime, GameObject root, Vector2 at, SkiaSharp.SKColor tint)
    {
        var flash = ZoneParts.Flash(runtime, root, 0.5f, tint, duration: 0.45f);
        flash.Transform.Position = at;
        flash.Transform.LocalScale = new Vector2(2.4f, 0.8f);
        return flash;
    }
}
