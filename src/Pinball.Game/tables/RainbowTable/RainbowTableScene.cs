/*
 * Lays out and wires the rainbow table. Build makes the classic table first, then the lamp row,
 * the rainbow mode, the bumpers and banks, the port lane, the jackpot and the sink, in an order
 * that gives each step the objects it refers to. Two components are the hubs: LightTargetsJackpot
 * takes hits by item id, and ChangebackgroundPoint holds the pickups, markers and solo path.
 * Drawing paints the playfield without needing a Runtime and reads many of the same static
 * positions, so moving one of those moves both the part and its paint.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Content.Art.Tables;
using Pinball.Content.Audio;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Services;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.RainbowTable;

/// <summary>
/// The Rainbow table under a sky of seven colours: a star rollover turns on the rainbow and offers a coloured
/// pickup, colours carried into the centre well light its ring, and the seventh starts the solo multiball. A lamp
/// row of icons fed by the bumpers and banks pays x2 and x4 and opens the unicorn gate to the jackpot bowl; port
/// lights open and shut the left lane.
/// </summary>
public sealed partial class RainbowTableScene : ITableScene
{
    /// <summary>
    /// Also the number RainbowTableRecord reports for its saves, and the one given to the theme and
    /// the playfield painting.
    /// </summary>
    public const int Number = 10;
    public const string Name = "Rainbow table";

    public TableTheme Theme { get; } = new(Number, Name, Palette.Rainbow, TableMusic.Rainbow) { Leaderboard = Googleid.leaderboard_rainbow_pinball_table };

    private static readonly Vector2[] Bumpers = { new(-1.55f, 2.95f), new(-0.55f, 3.45f), new(-1.05f, 2.15f) };

    /// <summary>The star rollover that switches the rainbow on and off.</summary>
    private static readonly Vector2 SwitchAt = new(0.75f, 3.75f);

    /// <summary>
    /// The collector, the turning wheel and the marker ring all sit on this point, and the painted
    /// ring is drawn round it.
    /// </summary>
    private static readonly Vector2 WellAt = new(-0.225f, 0.55f);

    /// <summary>
    /// Distance of the markers from the well's centre, well outside the collector's trigger radius
    /// of 0.3.
    /// </summary>
    private const float MarkerRing = 0.62f;

    /// <summary>Where the seven pickups wait for their turn, one shown at a time.</summary>
    private static readonly Vector2[] Pickups =
    {
        new(-3.0f, 0.3f), new(-2.2f, 2.6f), new(0.15f, 2.55f), new(2.35f, 2.45f), new(2.2f, -0.9f), new(-1.55f, 0.55f), new(1.15f, 0.75f),
    };

    /// <summary>The solo path along the arch: balls wait here, the last point lets them go.</summary>
    private static readonly Vector2[] SoloPath = Enumerable.Range(0, ChangebackgroundPoint.Colours).Select(i => new Vector2(-1.9f + (i * 0.45f), 4.55f - (MathF.Abs(i - 3) * 0.06f))).ToArray();

    private static readonly Vector2[] TopLamps = { new(-1.9f, 4.05f), new(-1.1f, 4.3f), new(-0.3f, 4.35f) };

    private static readonly Vector2[] BankRight = { new(0.75f, 2.0f), new(1.45f, 1.75f) };

    private static readonly Vector2[] BankLeft = { new(-2.3f, 1.45f), new(-1.85f, 1.0f) };

    private static readonly Vector2[] BankLow = { new(1.45f, -0.25f), new(0.95f, -0.7f) };

    private static readonly Vector2 DisplayAt = new(-0.225f, -0.55f);

    private static readonly Vector2[] RowItems = { new(-1.2f, -1.15f), new(-0.55f, -1.3f), new(0.1f, -1.3f), new(0.75f, -1.15f) };

    private static readonly Vector2 HeartAt = new(-1.95f, -0.9f);

    /// <summary>
    /// In the order x2, x4, x6, matching the labels array in BuildRow.
    /// </summary>
    private static readonly Vector2[] MultiplierLabels = { new(-0.95f, -1.85f), new(-0.225f, -1.95f), new(0.5f, -1.85f) };

    /// <summary>The unicorn gate and the jackpot entrance behind it, in the right-hand alcove under the arch.</summary>
    private static readonly Vector2 GateAt = new(1.95f, 3.35f);

    private const float GateRadius = 0.22f;

    /// <summary>
    /// The bowl lies over the open playfield, not in a space of its own; InJackpot switches off two
    /// collision layers so that a ball inside it is not stopped by what lies beneath.
    /// </summary>
    private static readonly Vector2 BowlAt = new(1.95f, 0.95f);

    private const float BowlRadius = 0.5f;

    /// <summary>
    /// The left lane: its inner guide, the shared port slanting across its top and its two lights. A shut port turns
    /// a rising ball out over the guide's end; one falling onto it rolls off the same way.
    /// </summary>
    private static readonly Vector2[] LaneGuide = { new(-2.7f, -0.95f), new(-2.7f, 0.55f) };

    private static readonly Vector2 PortAt = new(-3.0f, 1.12f);

    /// <summary>
    /// Half the bar is 0.36 long, so at 30 degrees it reaches about 0.31 to each side and 0.18 up
    /// or down. Its inner end comes to x = -2.69, just over the guide at -2.7, which leaves no gap
    /// for a ball.
    /// </summary>
    private const float PortTilt = -30f;

    private const float PortLength = 0.72f;

    /// <summary>
    /// Below the port, so a ball rising in the lane meets this light first and opens a shown port
    /// before reaching it.
    /// </summary>
    private static readonly Vector2 OpenLightAt = new(-3.0f, -0.45f);

    /// <summary>
    /// Above the port: a ball that has come up through the open lane crosses this light and shuts
    /// the port behind it.
    /// </summary>
    private static readonly Vector2 CloseLightAt = new(-2.95f, 2.2f);

    /// <summary>
    /// The row comes before the rainbow because it creates the x6 label the rainbow needs. The
    /// bumpers and banks need the row, the jackpot needs both, and the sink needs the rainbow.
    /// </summary>
    public void Build(Runtime runtime, Scene scene)
    {
        // Registered before BuildRow places the labels that use these keys.
        LanguageDictionary.AddEntries(RainbowTableTexts.Entries);
        var parts = ClassicTableBuilder.Build(runtime, scene, Theme);
        var p = Theme.Palette;
        var materials = new KitMaterials();
        KitArt.Place(runtime, Drawing());

        var row = BuildRow(runtime, p, out var x6);
        var mode = BuildRainbow(runtime, p, parts, x6);
        // The ! only quiets the null check; if the classic builder left Drain or GameMaster empty,
        // this would throw.
        parts.Drain!.cbp = mode;
        parts.GameMaster!.records.Add(new RainbowTableRecord(row, mode, parts));

        foreach (var at in Bumpers)
        {
            var bumper = BumperKit.Pop(runtime, p, at);
            bumper.ltj = row;
            // Item ids run from 1 to 4 and light itemObject[id - 1]. The bumpers share id 1 and
            // the three banks take 2 to 4, so every item of the row has a source.
            bumper.ltfID = 1;
            // InJackpot turns off collisions with this layer, which lets a ball in the raised bowl
            // pass over the bumpers.
            bumper.GameObject.Layer = PhysicsLayers.MainZoomIndex;
        }

        Bank(BumperKit.LightBank(runtime, p, BankRight, 0.24f), row, 2);
        Bank(BumperKit.LightBank(runtime, p, BankLeft, 0.24f), row, 3);
        Bank(BumperKit.LightBank(runtime, p, BankLow, 0.24f), row, 4);
        // This bank gets the row but no item id, so it keeps the one the kit or the component gave
        // it.
        TargetKit.Bank(runtime, p, TopLamps).ltj = row;

        // Drawing walks a list of its own with the same guides; a guide added here must be added
        // there too, or the ball would hit a wall that is not painted.
        foreach (var wall in new[] { LaneGuide })
        {
            ShellBuilder.AddChain(runtime, parts.Walls!, "Guide", wall, materials.Wall);
        }

        BuildPortLane(runtime, p);
        BuildJackpot(runtime, p, row, mode);
        BuildSink(runtime, parts.Geometry, mode);
    }

    private static void Bank(ThreeBumpLight bank, LightTargetsJackpot row, int id)
    {
        bank.ltj = row;
        bank.idItem = id;
    }

    /// <summary>
    /// Builds the display, the four items, the multiplier labels and the heart. The x6 label is
    /// made here with its neighbours but handed out, because the rainbow mode owns that multiplier.
    /// </summary>
    private static LightTargetsJackpot BuildRow(Runtime runtime, Palette p, out TextRenderer x6)
    {
        var go = ElementKit.Place(runtime, "LightTargetsJackpot", DisplayAt);
        var row = go.AddComponent<LightTargetsJackpot>();
        // The index carries meaning in LightTargetsJackpot: 0 is the heart, k + 1 belongs to item
        // k, and 5 is the complete row. That makes six pictures.
        row.sprites = Enumerable.Range(0, LightTargetsJackpot.CompletePicture + 1).Select(k => (Sprite?)RainbowTableArt.Icon(k)).ToArray();
        var display = new GameObject(runtime, "Display", go);
        display.Transform.LocalScale = new Vector2(1.3f, 1.3f);
        row.sp = ElementKit.Draw(display, RainbowTableArt.Icon(0), ElementKit.LitOrder);
        row.itemObject = new GameObject[RowItems.Length];
        for (var k = 0; k < RowItems.Length; k++)
        {
            var item = ElementKit.Place(runtime, "Item" + k, RowItems[k], 0f, go);
            ElementKit.Draw(item, RainbowTableArt.Icon(k + 1, lit: false), ElementKit.LampOrder);
            // This must stay the item's first child: the row finds the lit look with GetChild(0)
            // and reads its Enabled as the item's state. Creating the glow earlier would break
            // both lighting and saving.
            var lit = ElementKit.Child(runtime, item, "Lit", RainbowTableArt.Icon(k + 1), ElementKit.LampLitOrder);
            lit.Enabled = false;
            // The glow asks for the lit look's state through the function, so the row never has to
            // switch it.
            ElementKit.Glow(runtime, item, "Glow", p.LampLit, 0.45f, () => lit.Enabled).litAlpha = 0.35f;
            row.itemObject[k] = item;
        }

        var labels = new[] { RainbowTableTexts.X2, RainbowTableTexts.X4, RainbowTableTexts.X6 };
        var texts = new TextRenderer[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            // Alpha 70 is the dim look; lighting or restoring a multiplier raises it to 255. The
            // colours used are 0, 2 and 4.
            texts[i] = TranslatedLabel.Place(runtime, go, "Label" + labels[i], labels[i], MultiplierLabels[i], 0.28f, RainbowTableArt.Colours[i * 2].ToColor() with { A = 70 });
        }

        row.x2 = texts[0];
        row.x4 = texts[1];
        row.itemSound = ElementKit.Clip(runtime, ElementKit.LetterSound);
        row.jackpotOpen = ElementKit.Clip(runtime, ElementKit.MultiplierSound);

        var heartObject = ElementKit.Place(runtime, "HeartLive", HeartAt, 20f);
        var heartCollider = heartObject.AddComponent<CircleCollider>();
        heartCollider.Radius = 0.22f;
        heartCollider.Material = new PhysicsMaterial("Heart", 0.5f, 0.1f);
        ElementKit.Draw(heartObject, RainbowTableArt.Heart, ElementKit.BodyOrder);
        var heart = heartObject.AddComponent<HeartLive>();
        heart.clip = ElementKit.Clip(runtime, ElementKit.TargetSound);
        // With hl set here, LightTargetsJackpot.Start skips its search for a heart.
        row.hl = heart;
        x6 = texts[2];
        return row;
    }

    /// <summary>
    /// Builds the star switch, the sky, the seven pickups, the well with its wheel and markers, and
    /// the solo path, and stores each in the mode component. The arrays go by colour index, so
    /// pickup k, its halo and marker k belong together.
    /// </summary>
    private static ChangebackgroundPoint BuildRainbow(Runtime runtime, Palette p, TableParts parts, TextRenderer x6)
    {
        var go = ElementKit.Place(runtime, "ChangebackgroundPoint", SwitchAt);
        var sensor = go.AddComponent<CircleCollider>();
        sensor.Radius = 0.24f;
        sensor.IsTrigger = true;
        ElementKit.Draw(go, TableArt.For(p).RoundLamp, ElementKit.LampOrder);
        ElementKit.Child(runtime, go, "Star", TableArt.Star, ElementKit.LampLitOrder).Color = Color.White;
        var mode = go.AddComponent<ChangebackgroundPoint>();

        var sky = new GameObject(runtime, "Sky");
        sky.Transform.Position = new Vector2(-0.225f, 0.9f);
        mode.background = ElementKit.Draw(sky, RainbowTableArt.QuietSky, 0);
        mode.backupTextture = RainbowTableArt.QuietSky;
        mode.sprites = RainbowTableArt.RainbowSky;
        // Drawn at the geometry's ball radius, so the picture has the size of the table's real
        // ball.
        mode.ball = ElementArt.Ball(p, parts.Geometry.BallRadius);
        mode.x6 = x6;
        mode.missionComplete = ElementKit.Clip(runtime, ElementKit.MultiplierSound);

        var pickupClip = ElementKit.Clip(runtime, ElementKit.LetterSound);
        // Sized by the positions, while the markers are sized by ChangebackgroundPoint.Colours;
        // the two counts have to stay equal for each colour to have its marker.
        mode.rainbowBalls = new GameObject[Pickups.Length];
        for (var k = 0; k < Pickups.Length; k++)
        {
            var pickup = ElementKit.Place(runtime, "RainbowBall" + k, Pickups[k]);
            var trigger = pickup.AddComponent<CircleCollider>();
            trigger.Radius = 0.24f;
            trigger.IsTrigger = true;
            ElementKit.Draw(pickup, RainbowTableArt.ColourBall(k), ElementKit.LitOrder);
            var halo = ElementKit.GlowSprite(runtime, pickup, "Halo", RainbowTableArt.Colours[k], 0.45f);
            halo.Enabled = true;
            var ball = pickup.AddComponent<RainbowBall>();
            ball.sp = RainbowTableArt.ColourBall(k);
            ball.cbp = mode;
            ball.clip = pickupClip;
            mode.rainbowBalls[k] = pickup;
        }

        var well = ElementKit.Place(runtime, "Centre", WellAt);
        var collector = well.AddComponent<CircleCollider>();
        collector.Radius = 0.3f;
        collector.IsTrigger = true;
        ElementKit.Draw(well, RainbowTableArt.Well, ElementKit.LampOrder);
        // The well uses the same component as the pickups; the center flag is what tells it apart,
        // and it is given no colour picture.
        var centre = well.AddComponent<RainbowBall>();
        centre.center = true;
        centre.cbp = mode;
        centre.score = 2000;
        centre.clip = ElementKit.Clip(runtime, ElementKit.CoinSound);

        var wheel = ElementKit.Place(runtime, "Wheel", WellAt);
        ElementKit.Draw(wheel, RainbowTableArt.Wheel, ElementKit.LampOrder);
        // The wheel and the marker ring turn opposite ways, at steps of 1.2 and 0.8.
        mode.center = Rotating(wheel, 1.2f, true);
        var ring = ElementKit.Place(runtime, "Markers", WellAt);
        mode.cirBallPos = new GameObject[ChangebackgroundPoint.Colours];
        for (var k = 0; k < mode.cirBallPos.Length; k++)
        {
            // Marker 0 stands at the top and the rest follow clockwise. With seven markers the
            // step is about 51.4 degrees, so marker 1 is at 38.6 degrees, near (0.26, 0.94).
            var a = MathF.PI / 2f - (k * MathF.Tau / mode.cirBallPos.Length);
            // Being children of the ring, the markers are carried round by its rotation and need
            // no movement of their own.
            var marker = ElementKit.Place(runtime, "Marker" + k, WellAt + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * MarkerRing), 0f, ring);
            ElementKit.Draw(marker, RainbowTableArt.Marker(k), ElementKit.LampLitOrder);
            mode.cirBallPos[k] = marker;
        }

        mode.centerBalls = Rotating(ring, 0.8f, false);
        mode.animChange.Add(mode.center);
        mode.animChange.Add(mode.centerBalls);
        mode.miniGame = wheel;

        // One child per waiting point, added in path order and named by index. The points climb
        // from (-1.9, 4.37) to (-0.55, 4.55) in the middle and fall again to (0.8, 4.37).
        var path = new GameObject(runtime, "PosRay");
        for (var k = 0; k < SoloPath.Length; k++)
        {
            new GameObject(runtime, k.ToString(System.Globalization.CultureInfo.InvariantCulture), path).Transform.Position = SoloPath[k];
        }

        mode.posRay = path.Transform;
        return mode;
    }

    private static LuckyStoner Rotating(GameObject go, float step, bool counterClockwise)
    {
        var part = go.AddComponent<LuckyStoner>();
        part.canRotate = true;
        part.amplitureRotation = step;
        part.revert = counterClockwise;
        // The object is its own centre, so it spins on the spot.
        part.center = go.Transform;
        return part;
    }

    /// <summary>
    /// Builds the bar that shuts the lane, the two lights that move it and the glow inside the
    /// lane. The lights need no link to each other: LightBumperLevel10 treats those with the same
    /// portControl as one group.
    /// </summary>
    private static void BuildPortLane(Runtime runtime, Palette p)
    {
        var portObject = ElementKit.Place(runtime, "Port", PortAt, PortTilt);
        var bar = portObject.AddComponent<BoxCollider>();
        bar.Size = new Vector2(PortLength, 0.08f);
        var port = ElementKit.Draw(portObject, RainbowTableArt.PortBar(PortLength), ElementKit.BodyOrder);
        // LightBumperLevel10.Start reads this alpha: at 0 it fades the port in, and at any other
        // value it fades it out. A fade-in takes 51 steps of 5, and the collider goes on one
        // second after the last.
        port.Color = new Color(255, 255, 255, 0);
        var clip = ElementKit.Clip(runtime, ElementKit.TargetSound);
        // The light that can act on a shown port starts lit and the other dark; each switch then
        // swaps them.
        Light(runtime, p, OpenLightAt, port, open: true, lit: true, clip);
        Light(runtime, p, CloseLightAt, port, open: false, lit: false, clip);

        // The lane glows while the ball runs in it.
        var glowObject = ElementKit.Place(runtime, "LaneGlow", new Vector2(-3.0f, -0.2f));
        var area = glowObject.AddComponent<BoxCollider>();
        // Centred at y = -0.2, the area runs from -0.95 to 0.55, the exact length of the lane
        // guide, and ends at x = -2.72, just inside it.
        area.Size = new Vector2(0.56f, 1.5f);
        area.IsTrigger = true;
        ElementKit.Draw(glowObject, RainbowTableArt.LaneGlow(0.56f, 1.5f), ElementKit.LampOrder).Enabled = false;
        glowObject.AddComponent<CheckBallInBound>();
    }

    private static void Light(Runtime runtime, Palette p, Vector2 at, SpriteRenderer port, bool open, bool lit, Engine.Audio.AudioClip? clip)
    {
        var art = TableArt.For(p);
        // The closing light's arrow is turned round to point the opposite way.
        var go = ElementKit.Place(runtime, open ? "PortOpenLight" : "PortCloseLight", at, open ? 0f : 180f);
        var sensor = go.AddComponent<CircleCollider>();
        sensor.Radius = 0.2f;
        sensor.IsTrigger = true;
        ElementKit.Draw(go, art.ArrowLamp, ElementKit.LampOrder);
        var light = go.AddComponent<LightBumperLevel10>();
        light.portControl = port;
        light.portOpen = open;
        light.statusOn = lit;
        light.clip = clip;
        // The lit look needs no switching here, since ShowLook at the end of Start sets it from
        // statusOn.
        light.litLook = ElementKit.Child(runtime, go, "Lit", art.ArrowLampLit, ElementKit.LampLitOrder);
    }

    /// <summary>
    /// Builds the gate and the hidden bowl it leads to. The row opens the gate through row.port,
    /// and InJackpot on the gate moves the ball into the bowl.
    /// </summary>
    private static void BuildJackpot(Runtime runtime, Palette p, LightTargetsJackpot row, ChangebackgroundPoint mode)
    {
        var portObject = ElementKit.Place(runtime, "UnicornPort", GateAt);
        var arch = ElementKit.Draw(portObject, RainbowTableArt.UnicornGate, ElementKit.BodyOrder);
        // Arch and glow start hidden to match a shut gate; SetPort in the row switches both
        // together with the collider.
        arch.Enabled = false;
        // SetPort looks for the gate with GetChild(0), so it must remain the first child of the
        // port object.
        var gate = ElementKit.Place(runtime, "Gate", GateAt, 0f, portObject);
        // Round, so no ball comes to rest on the shut gate.
        var gateCollider = gate.AddComponent<CircleCollider>();
        // One collider serves both states: solid, it bounces the ball and InJackpot pays 100
        // points; as a trigger, it lets the ball in.
        gateCollider.Radius = GateRadius;
        var glow = ElementKit.Draw(gate, TableArt.Glow, ElementKit.GlowOrder);
        glow.Color = RainbowTableArt.Colours[6].ToColor() with { A = 200 };
        glow.Additive = true;
        glow.Enabled = false;
        row.port = portObject;

        var zone = new GameObject(runtime, "JackpotZoom");
        zone.Transform.Position = BowlAt;
        // The bowl is drawn at 30 and its spinner at 31, both under the ball, which InJackpot
        // raises to 35.
        ElementKit.Draw(zone, RainbowTableArt.ZoneBowl(BowlRadius), 30);
        var walls = new GameObject(runtime, "CircleCollider", zone);
        // The wall has 24 sides of 15 degrees; the 25th point repeats the first and closes the
        // ring. Its radius of 0.52 puts it just outside the painted bowl.
        ShellBuilder.AddChain(runtime, walls, "Bowl", Enumerable.Range(0, 25).Select(i => BowlAt + (new Vector2(MathF.Cos(i * MathF.Tau / 24), MathF.Sin(i * MathF.Tau / 24)) * (BowlRadius + 0.02f))).ToArray(), new KitMaterials().Wall);
        var spinner = ElementKit.Place(runtime, "Spinner", BowlAt, 0f, zone);
        ElementKit.Draw(spinner, RainbowTableArt.Wheel, 31).Transform.LocalScale = new Vector2(0.5f, 0.5f);
        var lks = Rotating(spinner, 3f, true);
        var enter = new GameObject(runtime, "BallEnterPoint", zone);
        // About 0.32 from the centre, so the ball appears inside the wall and off the middle of
        // the spinner.
        enter.Transform.Position = BowlAt + new Vector2(0.2f, 0.25f);
        ZoneExitKit.Build(runtime, zone, BowlAt + new Vector2(0f, -BowlRadius + 0.18f), new Vector2(2.25f, -1.6f), row, walls);
        // Hidden once its contents are in place; InJackpot activates it when a ball enters. The
        // entrance sits on the gate, outside the zone, so it keeps working while the zone is
        // inactive.
        zone.SetActive(false);

        var entrance = gate.AddComponent<InJackpot>();
        entrance.ballEnterPoint = enter.Transform;
        entrance.jackpotZoom = zone;
        entrance.lks = lks;
        entrance.cbp = mode;
        entrance.jackpotWin = ElementKit.Clip(runtime, ElementKit.MultiplierSound);
        entrance.jackpotRejected = ElementKit.Clip(runtime, ElementKit.TargetSound);
    }

    /// <summary>
    /// Lays a trigger across the full width of the table. The box is 0.6 high and centred 0.7 below
    /// DrainY, so its top edge lies 0.4 under the drain line.
    /// </summary>
    private static void BuildSink(Runtime runtime, TableGeometry g, ChangebackgroundPoint mode)
    {
        var sink = ElementKit.Place(runtime, "DestroyBallTemp", new Vector2((g.Left + g.Right) * 0.5f, g.DrainY - 0.7f));
        var box = sink.AddComponent<BoxCollider>();
        box.Size = new Vector2(g.Right - g.Left, 0.6f);
        box.IsTrigger = true;
        sink.AddComponent<DestroyBallTemp>().cbp = mode;
    }

    /// <summary>The painted playfield, also used small for the table's preview.</summary>
    public PlayfieldDrawing Drawing(float pixelsPerUnit = SkiaTextures.DefaultPixelsPerUnit, bool preview = false)
    {
        var g = Theme.Geometry;
        var palette = Theme.Palette;
        var colours = RainbowTableArt.Colours;
        var inserts = new List<PlayfieldInsert>
        {
            new(InsertKind.Star, SwitchAt, 0.36f, 0f, palette.LampLit),
            new(InsertKind.Ring, WellAt, 0.95f, 0f, palette.Wall),
            new(InsertKind.Arrow, new Vector2(-0.225f, -0.1f), 0.36f, 0f, colours[3]),
            new(InsertKind.Arrow, new Vector2(-3.0f, 0.4f), 0.3f, 0f, colours[5]),
            new(InsertKind.Ring, GateAt, GateRadius * 2.6f, 0f, colours[1]),
            new(InsertKind.Chevron, GateAt + new Vector2(0f, -0.45f), 0.3f, 0f, colours[1]),
            new(InsertKind.Text, GateAt + new Vector2(0f, -0.75f), 0.13f, 0f, palette.Text, "JACKPOT"),
            g.ShootAgainInsert(palette.Text),
            new(InsertKind.Circle, BowlAt, 0.35f, 0f, colours[6]),
        };
        // A painted spot in the matching colour marks each pickup's place even while the pickup is
        // not shown.
        for (var k = 0; k < Pickups.Length; k++)
        {
            inserts.Add(new PlayfieldInsert(InsertKind.Circle, Pickups[k], 0.2f, 0f, colours[k]));
        }

        inserts.AddRange(KitArt.Rings(Bumpers, 0.42f, palette.Accent2));

        var walls = KitArt.ShellWalls(g);
        foreach (var wall in new[] { LaneGuide })
        {
            // Left open, because the guide is a line with two ends and not an outline.
            walls.Add(new PlayfieldWall(wall, Closed: false, Thickness: 0.06f));
        }

        // Seven half-circle bands share the centre (-0.225, -1.6). Each is 0.1 wide and starts
        // 0.14 further in, which leaves gaps of 0.04; the outer radius goes from 3.0 down to 2.16.
        var shapes = new List<PlayfieldShape>();
        for (var i = 0; i < colours.Length; i++)
        {
            var r = 3.0f - (i * 0.14f);
            var arc = Enumerable.Range(0, 25).Select(s => new Vector2(-0.225f, -1.6f) + (new Vector2(MathF.Cos(MathF.PI * s / 24f), MathF.Sin(MathF.PI * s / 24f)) * r)).ToList();
            // The inner edge is added in reverse, so the outline runs back the way it came and
            // encloses the band without crossing itself.
            arc.AddRange(Enumerable.Range(0, 25).Reverse().Select(s => new Vector2(-0.225f, -1.6f) + (new Vector2(MathF.Cos(MathF.PI * s / 24f), MathF.Sin(MathF.PI * s / 24f)) * (r - 0.1f))));
            shapes.Add(new PlayfieldShape(arc, ColorMath.Alpha(colours[i], 0.22f), Outlined: false));
        }

        if (preview)
        {
            // Only the preview gets these extra shapes, placed at the bumper positions; on the
            // real table Build puts bumpers there.
            shapes.AddRange(PreviewShapes.For(palette, g, Bumpers));
        }

        return KitArt.Playfield(
            "rainbow",
            palette,
            g,
            Number,
            pixelsPerUnit,
            preview,
            inserts,
            shapes: shapes,
            walls: walls);
    }
}
