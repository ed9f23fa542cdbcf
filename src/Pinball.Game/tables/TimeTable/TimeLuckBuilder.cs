/*
 * Assembles the luck features from placed objects, art, trigger circles and game components, wired
 * together through the components' fields. Stars makes the gear lock, rollover, firework and lucky
 * star, which refer to one another, so its order of creation matters; Slot and StarTarget each
 * stand alone. No play logic runs here: the components act later on what they were given. The
 * scene's Build passes the returned ball lock to the drain, and the lock, stars and slot to the
 * saved record.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Elements;
using Pinball.Game.Tables.Kit;
using SkiaSharp;

namespace Pinball.Game.Tables.TimeTable;

/// <summary>Builds the clock table's games of luck: the gear lock with its lucky star and firework, the slot hole and the star targets.</summary>
public static class TimeLuckBuilder
{
    public const float LockGearRadius = 0.42f;
    /// <summary>
    /// Smaller than the drawn gear (0.26 against 0.42), so a ball must come well inside the rim
    /// before it touches the sensor.
    /// </summary>
    public const float LockSensor = 0.26f;
    public const float StarRadius = 0.2f;
    public const float RolloverSensor = 0.13f;
    public const float SlotSensor = 0.14f;
    public const float SlotRing = 0.42f;
    public const float StarTargetRadius = 0.16f;

    /// <summary>The slot hole's prizes, lowest first; the last one lights x6 while x4 is on.</summary>
    public static readonly int[] SlotScores = [1000, 2500, 5000, 7500, 10000, 15000, 25000, 50000];

    /// <summary>Their thresholds on 1..100: the small prizes often, the last one one time in eleven.</summary>
    public static readonly float[] SlotChances = [20, 38, 54, 67, 78, 86, 92, 101];

    public static readonly SKColor Copper = new(0xC8, 0x70, 0x38);
    public static readonly SKColor Gold = new(0xFF, 0xCC, 0x40);

    /// <summary>The gear lock at <paramref name="lockAt"/>, the lucky-star rollover at <paramref name="rolloverAt"/> and the star's spots.</summary>
    public static LuckyStars Stars(Runtime runtime, Palette palette, Vector2 lockAt, Vector2 rolloverAt, Vector2 labelAt, Vector2[] spots, IRotationSwitch reversal, IRotationSwitch speedUp, out LockBallLevel11 ballLock)
    {
        var gearObject = ElementKit.Place(runtime, "LockGear", lockAt);
        ElementKit.Draw(gearObject, TimeTableArt.Gear(LockGearRadius, 16, Copper, spokes: true), ZoneOrder.Insert);
        // The gear is made before the lock and the rollover because both are given this same
        // component. Unlike the danger-zone arms, canRotate is not set here and keeps its default.
        var gear = gearObject.AddComponent<LuckyStoner>();
        gear.amplitureRotation = 1.5f;
        gear.onOffReversal = reversal;
        gear.onOffSpeedUp = speedUp;
        // One collider is shared: the lock gets it as lockCollider and the stars as gearCollider,
        // so a change made through either field is seen by both. As a trigger it detects the ball
        // without bouncing it.
        var sensor = gearObject.AddComponent<CircleCollider>();
        sensor.Radius = LockSensor;
        sensor.IsTrigger = true;
        // The glow is given a callback and not a value, so it can follow canRotate as it changes
        // during play.
        ElementKit.Glow(runtime, gearObject, "Turning", Gold, LockGearRadius * 1.6f, () => gear.canRotate).litAlpha = 0.35f;
        ballLock = gearObject.AddComponent<LockBallLevel11>();
        ballLock.gear = gear;
        ballLock.lockCollider = sensor;
        ballLock.lockBallSound = ElementKit.Clip(runtime, ZoneSounds.Hole);
        ballLock.dropBallSound = ElementKit.Clip(runtime, ZoneSounds.HoleFire);

        var rollover = ElementKit.Place(runtime, "LuckyStars", rolloverAt);
        ElementKit.Draw(rollover, TimeTableArt.Star(RolloverSensor, Gold, lit: false), ZoneOrder.Insert);
        var trigger = rollover.AddComponent<CircleCollider>();
        trigger.Radius = RolloverSensor;
        trigger.IsTrigger = true;
        var stars = rollover.AddComponent<LuckyStars>();
        stars.listPos = spots;
        stars.gear = gear;
        stars.gearCollider = sensor;
        stars.lblv = ballLock;
        stars.hitSound = ElementKit.Clip(runtime, ZoneSounds.Letter);
        stars.timeCountText = TimeClockBuilder.Label(runtime, rollover, "TimeCount", labelAt, TimeClockBuilder.LabelSize, palette.LampLit.ToColor());
        // The lock and the stars point at each other, so this half of the link has to wait until
        // the stars component exists.
        ballLock.lks = stars;

        var firework = new GameObject(runtime, "Firework", rollover);
        var emitter = firework.AddComponent<ParticleEmitter>();
        ParticlePresets.Firework(emitter);
        // Sprite and order are set after the preset so that these values stand whatever the preset
        // chose. The order is one above the lucky star's, which is drawn at Flash.
        emitter.Sprite = TableArt.Spark;
        emitter.SortingOrder = ZoneOrder.Flash + 1;
        stars.rocketFireWork = emitter;

        // The star starts at the first spot, so spots must hold at least one entry or this index
        // throws.
        var star = ElementKit.Place(runtime, "StarLucky", spots[0]);
        ElementKit.Draw(star, TimeTableArt.Star(StarRadius, Gold, lit: true), ZoneOrder.Flash);
        var hit = star.AddComponent<CircleCollider>();
        hit.Radius = StarRadius;
        hit.IsTrigger = true;
        var starHit = star.AddComponent<LuckyStarHit>();
        starHit.lks = stars;
        starHit.hitSound = ElementKit.Clip(runtime, ZoneSounds.ExtraBall);
        stars.starlk = star;
        return stars;
    }

    /// <summary>The slot hole at <paramref name="at"/> with its ring of prize lights and its x6 sign.</summary>
    public static RandomScore Slot(Runtime runtime, Palette palette, Vector2 at, GameObject x6Sign)
    {
        var root = ElementKit.Place(runtime, "RandomScore", at);
        ElementKit.Draw(root, ElementArt.KickoutHole(palette, false), ZoneOrder.Insert);
        var sensor = root.AddComponent<CircleCollider>();
        sensor.Radius = SlotSensor;
        sensor.IsTrigger = true;
        var slot = root.AddComponent<RandomScore>();
        slot.collider = sensor;
        // Copies, so that a change to this slot's arrays cannot alter the shared static tables.
        slot.scores = SlotScores.ToArray();
        slot.change = SlotChances.ToArray();
        var lights = new SpriteRenderer[SlotScores.Length];
        // The fan's step divides by the length less one, so the prize table needs at least two
        // entries.
        for (var i = 0; i < lights.Length; i++)
        {
            // A fan opening to the right, from below the hole round to above it.
            var angle = MathHelper.ToRadians(-75f + (i * 150f / (lights.Length - 1)));
            // With eight prizes the step is 150 / 7, about 21.4 degrees: light 0 stands at -75
            // degrees, offset (0.11, -0.41), and light 7 at 75 degrees, offset (0.11, 0.41).
            var local = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * SlotRing;
            // Dividing by the length and not by the length less one stops the hue at 7/8, so the
            // last tint does not come round to the first.
            var tint = ColorMath.Hue(i / (float)lights.Length, 0.7f);
            ElementKit.Child(runtime, root, "Prize" + i, ElementArt.RoundLamp(palette, false, tint, 0.07f), ZoneOrder.Insert, local);
            // Only the lit half of each pair is kept; the unlit lamp stays beneath it at the same
            // offset.
            lights[i] = ElementKit.Child(runtime, root, "PrizeLit" + i, ElementArt.RoundLamp(palette, true, tint, 0.07f), ZoneOrder.InsertLit, local);
        }

        // Scores, chances and lights go by the same index, so the three must keep equal length and
        // order.
        slot.effects = lights;
        slot.x6On = x6Sign;
        slot.holdSound = ElementKit.Clip(runtime, ZoneSounds.Hole);
        slot.scoreSound = ElementKit.Clip(runtime, ElementKit.CoinSound);
        slot.xScoreSound = ElementKit.Clip(runtime, ZoneSounds.Multiplier);
        slot.ballBonus = ElementArt.Ball(Palette.Casino);
        return slot;
    }

    /// <summary>A star rollover worth a random amount.</summary>
    public static StarLucky StarTarget(Runtime runtime, Palette palette, Vector2 at, SKColor tint, GameObject? parent = null)
    {
        var go = ElementKit.Place(runtime, "StarTarget", at, 0f, parent);
        ElementKit.Draw(go, TimeTableArt.Star(StarTargetRadius, tint, lit: false), ZoneOrder.Insert);
        // The flare is the same star in its lit form, laid over the unlit one and handed to the
        // component.
        var flare = ElementKit.Child(runtime, go, "Flare", TimeTableArt.Star(StarTargetRadius, tint, lit: true), ZoneOrder.InsertLit);
        var sensor = go.AddComponent<CircleCollider>();
        sensor.Radius = StarTargetRadius;
        sensor.IsTrigger = true;
        var star = go.AddComponent<StarLucky>();
        star.flare = flare;
        star.audioClip = ElementKit.Clip(runtime, ZoneSounds.Letter);
        return star;
    }
}
