/*
 * Assembles the card, the dice cup and the roulette wheel as game objects with colliders, sprites
 * and lamps, and hands the parts to the component that runs each game. Card, Dice and Wheel each
 * take positions and the shared ManagerScript, and return the wired component; nothing is kept
 * here between calls. ExitLamp, Die and BetMarker make the repeated parts and return only the
 * renderer the game has to change. The games find their parts through public fields, so a part
 * added here also needs its field set.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>Builds the three games of chance: the card, the dice cup and the roulette wheel with their lamps.</summary>
public static class CasinoGamesBuilder
{
    /// <summary>Seconds between roulette marker steps at full speed: the marker sweeps the wheel about four times a second.</summary>
    public const float WheelStep = 0.06f;

    /// <summary>
    /// Builds the card with a box collider of exactly the painted card's size, so what the ball
    /// hits matches what the player sees. Unlike the cup and the wheel's sensor, the box is not
    /// made a trigger here.
    /// </summary>
    public static CardRandom Card(Runtime runtime, Palette palette, Vector2 at, ManagerScript machine)
    {
        var go = ElementKit.Place(runtime, "CardRandom", at);
        var face = go.AddComponent<BoxCollider>();
        face.Size = new Vector2(JackpotTableArt.CardWidth, JackpotTableArt.CardHeight);
        face.Material = new PhysicsMaterial("Card", 0.3f, 0.2f);
        var look = ElementKit.Draw(go, JackpotTableArt.CardStrip, ElementKit.BodyOrder);
        look.Size = new Vector2(JackpotTableArt.CardWidth, JackpotTableArt.CardHeight);
        var card = go.AddComponent<CardRandom>();
        card.card = look;
        card.cardCollider = face;
        card.msc = machine;
        // A world point on the card's centre line, 0.2 units below its lower edge, so it lies
        // outside the card's own collider.
        card.posShoot = at + new Vector2(0f, -(JackpotTableArt.CardHeight / 2f) - 0.2f);
        // Label sets a world position even under a parent, hence the offset added to at; the lamps
        // below take offsets local to the card.
        card.cardType = CasinoLabels.Label(runtime, "Rank", at + new Vector2(0.02f, 0.14f), 0.32f, new Color(30, 24, 28), string.Empty, go);
        card.cardType.Outline = null;
        // Both sprites must be set before the two lamps below, which start out with card.off.
        // Higher and Lower are one renderer each that can show either sprite, not a lit lens over
        // a dark one like the exits.
        card.on = ElementArt.ArrowLamp(palette, true, JackpotTableArt.Gold, 0.3f);
        card.off = ElementArt.ArrowLamp(palette, false, JackpotTableArt.Gold, 0.3f);
        card.hi = ElementKit.Child(runtime, go, "Higher", card.off, ElementKit.LampOrder, new Vector2(0.5f, 0.2f));
        card.lo = ElementKit.Child(runtime, go, "Lower", card.off, ElementKit.LampOrder, new Vector2(0.5f, -0.2f));
        // Both lamps share one arrow sprite, so Lower is the same picture turned half round.
        card.lo.Transform.LocalRotation = 180f;
        var arrow = ElementArt.ArrowLamp(palette, true, palette.Accent1, 0.3f);
        var dark = ElementArt.ArrowLamp(palette, false, palette.Accent1, 0.3f);
        // The three exits share one lit and one dark arrow; only the offset and the rotation tell
        // left, right and centre apart.
        card.onNarrowL = ExitLamp(runtime, go, "ExitLeft", arrow, dark, new Vector2(-0.5f, -0.3f), 90f);
        card.onNarrowR = ExitLamp(runtime, go, "ExitRight", arrow, dark, new Vector2(0.45f, -0.6f), -90f);
        card.onNarrowC = ExitLamp(runtime, go, "ExitCentre", arrow, dark, new Vector2(0f, -0.85f), 180f);
        card.sound = ElementKit.Clip(runtime, ElementKit.TargetSound);
        card.winSound = ElementKit.Clip(runtime, "sounds/bell");
        return card;
    }

    /// <summary>
    /// Builds the cup as a trigger at cupAt, with the two dice at diceAt, which may lie well away
    /// from it. Setting sensor and msc here means Craps does not have to search for them when it
    /// starts.
    /// </summary>
    public static Craps Dice(Runtime runtime, Palette palette, Vector2 cupAt, Vector2 diceAt, ManagerScript machine)
    {
        var go = ElementKit.Place(runtime, "Craps", cupAt);
        var sensor = go.AddComponent<CircleCollider>();
        sensor.Radius = ElementArt.HoleRadius;
        sensor.IsTrigger = true;
        ElementKit.Draw(go, ElementArt.KickoutHole(palette, false), ElementKit.LampOrder);
        var craps = go.AddComponent<Craps>();
        craps.sensor = sensor;
        craps.msc = machine;
        // The dice centres stand 0.54 units apart, evenly about diceAt.
        craps.crap1 = Die(runtime, go, diceAt + new Vector2(-0.27f, 0f));
        craps.crap2 = Die(runtime, go, diceAt + new Vector2(0.27f, 0f));
        craps.sound = ElementKit.Clip(runtime, "sounds/hole");
        craps.win = ElementKit.Clip(runtime, ElementKit.CoinSound);
        return craps;
    }

    /// <summary>
    /// Builds the wheel around two places: the object with the CircleLucky component and its
    /// trigger stands at sensorAt, while the painted disc, marker and bet chips go with wheelAt.
    /// </summary>
    public static CircleLucky Wheel(Runtime runtime, Palette palette, Vector2 wheelAt, Vector2 sensorAt, Vector2 sensorSize, ManagerScript machine)
    {
        var go = ElementKit.Place(runtime, "CircleLucky", sensorAt);
        var sensor = go.AddComponent<BoxCollider>();
        sensor.Size = sensorSize;
        sensor.IsTrigger = true;
        var wheel = go.AddComponent<CircleLucky>();
        wheel.msc = machine;
        wheel.speedRotation = WheelStep;
        // The holding point is the centre of the trigger, not of the painted wheel.
        wheel.holdAt = sensorAt;

        var disc = ElementKit.Place(runtime, "Wheel", wheelAt, 0f, go);
        ElementKit.Draw(disc, JackpotTableArt.Wheel, ElementKit.LampOrder);
        var marker = ElementKit.Place(runtime, "Marker", wheelAt, 0f, disc);
        ElementKit.Draw(marker, JackpotTableArt.Marker, ElementKit.LitOrder);
        // The game gets the marker's transform, apart from the disc's, so the marker can move
        // while the disc stays still.
        wheel.tr = marker.Transform;
        // Fills one colour per pocket, so wheel.colors must hold at least Pockets entries. The
        // green pocket is tested first; of the rest, IsRed picks the red shade and what remains
        // gets the near-white one.
        for (var i = 0; i < CircleLucky.Pockets; i++)
        {
            // The marker glows in a light shade of its pocket's colour, so it shows on the black pockets too.
            wheel.colors[i] = i == CircleLucky.GreenPocket ? new Color(120, 255, 160) : CircleLucky.IsRed(i) ? new Color(255, 150, 150) : new Color(235, 235, 245);
        }

        // The chips are children of the disc with local offsets, so they follow the wheel if
        // wheelAt changes. The exit lamps below hang on the sensor's object and follow sensorAt
        // instead.
        wheel.red = BetMarker(runtime, palette, disc, "BetRed", new Vector2(-0.4f, -0.75f), JackpotTableArt.CasinoRed);
        wheel.green = BetMarker(runtime, palette, disc, "BetGreen", new Vector2(0f, -0.8f), JackpotTableArt.Emerald);
        wheel.black = BetMarker(runtime, palette, disc, "BetBlack", new Vector2(0.4f, -0.75f), new SkiaSharp.SKColor(0x60, 0x60, 0x70));
        var arrowLit = ElementArt.ArrowLamp(palette, true, palette.LampLit, 0.28f);
        var arrowUnlit = ElementArt.ArrowLamp(palette, false, palette.LampLit, 0.28f);
        wheel.up = ExitLamp(runtime, go, "ExitUp", arrowLit, arrowUnlit, new Vector2(0.2f, 0.4f), 0f);
        // The middle exit is a round lamp, so it needs no rotation; the down arrow reuses the up
        // arrow turned by 180 degrees.
        wheel.center = ExitLamp(runtime, go, "ExitCentre", ElementArt.RoundLamp(palette, true, palette.LampLit), ElementArt.RoundLamp(palette, false, palette.LampLit), new Vector2(0.2f, 0f), 0f);
        wheel.down = ExitLamp(runtime, go, "ExitDown", arrowLit, arrowUnlit, new Vector2(0.2f, -0.4f), 180f);
        wheel.sound = ElementKit.Clip(runtime, "sounds/hole");
        wheel.win = ElementKit.Clip(runtime, "sounds/bell");
        return wheel;
    }

    // An exit lamp: its dark lens always there, the lit one drawn over it while the game lights it.
    private static SpriteRenderer ExitLamp(Runtime runtime, GameObject parent, string name, Sprite lit, Sprite unlit, Vector2 local, float rotation)
    {
        // The dark lens carries the offset and the rotation; the lit one is its child and turns
        // with it, so the pair stays aligned.
        var dark = ElementKit.Child(runtime, parent, name, unlit, ElementKit.LampOrder, local);
        dark.Transform.LocalRotation = rotation;
        return ElementKit.Child(runtime, dark.GameObject, "Lit", lit, ElementKit.LampLitOrder);
    }

    /// <summary>
    /// Makes one die as a child of the cup but sets its world position after parenting, so it lands
    /// at the given point wherever the cup is.
    /// </summary>
    private static SpriteRenderer Die(Runtime runtime, GameObject parent, Vector2 at)
    {
        var go = new GameObject(runtime, "Die", parent);
        go.Transform.Position = at;
        var die = ElementKit.Draw(go, JackpotTableArt.DieStrip, ElementKit.LitOrder);
        // The strip holds six faces, of which Craps shows one at a time, so the size is that of a
        // single die and not of the whole strip.
        die.Size = new Vector2(JackpotTableArt.DieSize);
        return die;
    }

    // A bet marker: a lit chip in its colour, drawn only while its bet stands; the unlit chip shows beneath it.
    private static SpriteRenderer BetMarker(Runtime runtime, Palette palette, GameObject disc, string name, Vector2 local, SkiaSharp.SKColor color)
    {
        // The unlit chip is drawn on this object itself and the lit one on a child above it. Only
        // the child is returned, so the game can hide it and leave the unlit chip in view.
        var go = new GameObject(runtime, name, disc);
        go.Transform.LocalPosition = local;
        ElementKit.Draw(go, ElementArt.RoundLamp(palette, false, color), ElementKit.LampOrder);
        return ElementKit.Child(runtime, go, "Lit", ElementArt.RoundLamp(palette, true, color), ElementKit.LampLitOrder);
    }
}
