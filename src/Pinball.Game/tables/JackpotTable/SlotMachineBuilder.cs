using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>
/// Builds the casino table's centre: the slot cabinet with its three reels, the shared message label, the multiplier
/// lamps, the countdown labels, the jackpot letter row and the dollar gauge.
/// </summary>
public static class SlotMachineBuilder
{
    /// <summary>Reel speed in strip lengths per second: about twenty symbols a second go by.</summary>
    public const float ReelSpeed = 2.4f;

    /// <summary>The jackpot word: five completed banks light it, about what a good game of three balls manages.</summary>
    public const string Word = "LUCKY";

    public const float LetterSize = 0.36f;
    public const float LetterGap = 0.42f;

    public const float MultiplierSize = 0.34f;
    public const float MultiplierGap = 0.56f;

    /// <summary>Order of the reel strips; the cabinet with its glass is drawn over them.</summary>
    private const int ReelOrder = ElementKit.LampOrder;

    private const int CabinetOrder = ElementKit.LampLitOrder;

    public static ManagerScript Build(Runtime runtime, Palette palette, Vector2 at, Vector2 infoAt, Vector2 multipliersAt, Vector2 subCountAt, Vector2 ballSaveCountAt)
    {
        var go = ElementKit.Place(runtime, "SlotMachine", at);
        var machine = go.AddComponent<ManagerScript>();
        ElementKit.Draw(go, JackpotTableArt.Cabinet, CabinetOrder);
        for (var i = 0; i < JackpotTableArt.ReelWindowCentres.Length; i++)
        {
            var reelObject = new GameObject(runtime, "Reel" + i, go);
            reelObject.Transform.LocalPosition = JackpotTableArt.ReelWindowCentres[i];
            var strip = ElementKit.Draw(reelObject, JackpotTableArt.ReelStrip, ReelOrder);
            strip.Size = JackpotTableArt.ReelWindow;
            var symbols = JackpotTableArt.ReelSymbols.Count;
            strip.UvScale = new Vector2(1f, JackpotTableArt.ReelWindow.Y / (JackpotTableArt.SymbolSize * symbols));
            var reel = reelObject.AddComponent<WheelScript>();
            reel.strip = strip;
            reel.idleMaterial = JackpotTableArt.ReelStrip;
            reel.moveMaterial = JackpotTableArt.ReelStripBlurred;
            // Each reel a little faster than the one before, so the three never turn in step.
            reel.spinSpeed = ReelSpeed * (1f + (0.17f * i));
            reel.offSet = 1f / symbols;

            // Stop 0 (the top symbol) centred in the window.
            reel.offSetStart = new Vector2(0f, 1f - (0.5f / symbols) - (strip.UvScale.Y / 2f));
            machine.wheels.Add(reel);
        }

        var text = palette.Text.ToColor();
        machine.info = CasinoLabels.Label(runtime, "Info", infoAt, CasinoLabels.MessageSize, text);
        var unlit = palette.LampUnlit.ToColor();
        var lamps = new TextRenderer[4];
        for (var i = 0; i < lamps.Length; i++)
        {
            var factor = (i + 1) * 2;
            // Off lamps stay dim, so a lit one (cyan) stands out at a glance.
            lamps[i] = CasinoLabels.Label(runtime, "X" + factor, multipliersAt + new Vector2((i - 1.5f) * MultiplierGap, 0f), MultiplierSize, new Color(unlit.R + 25, unlit.G + 25, unlit.B + 25), "X" + factor);
        }

        (machine.x2, machine.x4, machine.x6, machine.x8) = (lamps[0], lamps[1], lamps[2], lamps[3]);
        machine.xColor = new Color(0, 255, 255);
        machine.timeCountSubFlipper = CasinoLabels.Label(runtime, "SubFlipperCount", subCountAt, CasinoLabels.SmallSize, palette.LampLit.ToColor());
        machine.timeCountExtraBall = CasinoLabels.Label(runtime, "BallSaveCount", ballSaveCountAt, CasinoLabels.SmallSize, palette.LampLit.ToColor());
        machine.ballBonus = ElementArt.Ball(Palette.Neon);
        machine.coinDrop = ElementKit.Clip(runtime, ElementKit.CoinSound);
        machine.winner = ElementKit.Clip(runtime, "sounds/jackpot");
        machine.startSpinning = ElementKit.Clip(runtime, ElementKit.RampSound);
        return machine;
    }

    /// <summary>The letter row centred on <paramref name="at"/>, one letter per completed bank.</summary>
    public static Jackpot Letters(Runtime runtime, Palette palette, Vector2 at, ManagerScript machine)
    {
        var go = ElementKit.Place(runtime, "JackpotLetters", at);
        var row = go.AddComponent<Jackpot>();
        row.msc = machine;
        row.color = palette.LampLit.ToColor();
        row.unlit = Color.White;
        for (var i = 0; i < Word.Length; i++)
        {
            var letter = CasinoLabels.Label(runtime, "Letter" + i, at + new Vector2((i - ((Word.Length - 1) / 2f)) * LetterGap, 0f), LetterSize, Color.White, Word[i].ToString(), go);
            row.jackpot.Add(letter);
        }

        return row;
    }

    /// <summary>The gauge drawn at <paramref name="at"/>, filled by balls over the rollover at <paramref name="sensorAt"/>.</summary>
    public static DollarFill Gauge(Runtime runtime, Palette palette, Vector2 at, Vector2 sensorAt, ManagerScript machine)
    {
        var go = ElementKit.Place(runtime, "DollarFill", sensorAt);
        var sensor = go.AddComponent<CircleCollider>();
        sensor.Radius = 0.26f;
        sensor.IsTrigger = true;
        ElementKit.Draw(go, ElementArt.RoundLamp(palette, false, JackpotTableArt.Emerald, 0.16f), ElementKit.LampOrder);
        var gauge = go.AddComponent<DollarFill>();
        gauge.msc = machine;

        var frame = ElementKit.Place(runtime, "DollarGauge", at, 0f, go);
        ElementKit.Draw(frame, JackpotTableArt.GaugeFrame, ElementKit.LampOrder);
        var bar = ElementKit.Child(runtime, frame, "Fill", JackpotTableArt.GaugeBar, ElementKit.LampLitOrder, new Vector2(-(JackpotTableArt.GaugeSize.X / 2f) + 0.03f, 0f));
        gauge.img = bar.Transform;
        gauge.reading = CasinoLabels.Label(runtime, "Reading", at, CasinoLabels.SmallSize, Color.White, string.Empty, frame);
        return gauge;
    }
}
