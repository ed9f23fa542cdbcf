using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using Pinball.Engine;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Tables.Kit;
using Pinball.Game.Tests.Support;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tests.Elements;

/// <summary>
/// A bare table for the element tests, headless: controller, score keeper, sound manager and a drain with its ball
/// in play. Gravity is off unless asked for, so a test can aim the ball at one element and know where it goes.
/// Elements are added after the table is up; <see cref="SceneRun.Frame"/> starts them.
/// </summary>
internal sealed class ElementTable : SceneRun
{
    /// <summary>The table number the scene stands for; its build index in the wide layout.</summary>
    public const int TableNumber = 1;

    public const float BallRadius = 0.16f;

    public const float BallMass = 0.04f;

    /// <summary>Where the ball waits between shots, out of every element's way.</summary>
    public static readonly Vector2 Parking = new(-2.8f, -5.5f);

    public static readonly Palette Palette = Palette.Classic;

    private readonly KitMaterials materials = new();

    public ElementTable(SettingsStore? settings = null, bool gravity = false)
        : base(settings, seed: 7)
    {
        StaticStrings.SCREENCHOOSE = Wide;
        PhysicsLayers.Define(Runtime.PhysicsSettings);
        if (!gravity)
        {
            Runtime.PhysicsSettings.Gravity = Vector2.Zero;
        }

        Runtime.Scenes.Register(TableNumber, "Elements", (runtime, _) => Build(runtime));
        Runtime.Scenes.LoadScene(TableNumber);
        Frame();
    }

    public Score Score { get; private set; } = null!;

    public SoundManager Sound { get; private set; } = null!;

    public Diepoint Drain { get; private set; } = null!;

    public GameObject Ball { get; private set; } = null!;

    public Rigidbody BallBody => Ball.GetComponent<Rigidbody>()!;

    /// <summary>Puts the ball at a point with a velocity.</summary>
    public void Shoot(Vector2 from, Vector2 velocity) => Shoot(Ball, from, velocity);

    public static void Shoot(GameObject ball, Vector2 from, Vector2 velocity)
    {
        var body = ball.GetComponent<Rigidbody>()!;
        body.MovePosition(from);
        body.Velocity = velocity;
    }

    /// <summary>Moves the ball to a point and holds it still there (it keeps no speed).</summary>
    public void Put(Vector2 at) => Shoot(at, Vector2.Zero);

    /// <summary>A second ball, tagged like the play ball.</summary>
    public GameObject AddBall(Vector2 at, string tag = "Ball")
    {
        var ball = BallBuilder.Build(Runtime, "ExtraBall", at, BallRadius, ElementArt.Ball(Palette), materials.Ball, inPlay: true);
        ball.Tag = tag;
        ball.GetComponent<Rigidbody>()!.Mass = BallMass;
        return ball;
    }

    /// <summary>Whether an effect of the named clip is playing (the sound manager names its object after the clip).</summary>
    public bool Heard(string clip) => Runtime.Scenes.Find(clip + SoundManager.EffectObjectSuffix) != null;

    private void Build(Runtime runtime)
    {
        var sound = new GameObject(runtime, "SoundManager");
        sound.AddComponent<AudioSource>();
        Sound = sound.AddComponent<SoundManager>();
        Score = new GameObject(runtime, "Score").AddComponent<Score>();
        Ball = BallBuilder.Build(runtime, "Ball", Parking, BallRadius, ElementArt.Ball(Palette), materials.Ball, inPlay: true);
        Ball.GetComponent<Rigidbody>()!.Mass = BallMass;
        Drain = new GameObject(runtime, "Diepoint").AddComponent<Diepoint>();
        Drain.ball = Ball;

        // A ball parked on purpose is not stuck.
        Drain.autoResetball = false;
        new GameObject(runtime, "GameMaster").AddComponent<GameMaster>();
    }
}
