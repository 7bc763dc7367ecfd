/*
 * Builds the engine's sample scene entirely in code. Register ties the scene's name to Build,
 * which sets up the camera, light, floor and walls, then a BallSpawner with its prefab, sounds and
 * colours, and last the screen controls. The spawner links the parts: BuildBall describes what it
 * spawns, and BuildUi gives it the count text and a button that calls AddBall. The size constants
 * set the box, and the walls, floor and spawn area are derived from them.
 */
using System.Numerics;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Sample;

/// <summary>The engine's sample: balls bouncing in a walled box under a tilted camera, a label over
/// one ball, a title, an icon and a button that adds a ball.</summary>
public static class SampleScene
{
    public const string Name = "Sample";

    private const float HalfWidth = 4f;
    private const float HalfLength = 6f;
    private const float WallThickness = 0.5f;
    private const float WallHeight = 0.8f;
    private const float BallDiameter = 0.6f;
    private const float BallSpeed = 4f;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.BackgroundColor = new Color(0.16f, 0.2f, 0.32f);
        // The camera stands outside the near wall, at negative Z, and looks down: 15 up against
        // 10.6 forward is about 55 degrees below the horizontal.
        camera.Transform.Position = new Vector3(0f, 15f, -11.5f);
        camera.Transform.LookAt(new Vector3(0f, 0f, -0.9f));

        new GameObject("Sun").AddComponent<DirectionalLight>().Ambient = 0.45f;

        var floor = new GameObject("Floor");
        floor.AddComponent<ShapeRenderer>().Shape = ShapeKind.Plane;
        floor.GetComponent<ShapeRenderer>()!.Material = new Material("SampleFloor", new Color(0.93f, 0.9f, 0.82f));
        // The division by 10 goes with a plane that is 10 units wide at scale 1: scales of 0.8 and
        // 1.2 then cover the 8 by 12 box.
        floor.Transform.LocalScale = new Vector3(2f * HalfWidth / 10f, 1f, 2f * HalfLength / 10f);

        var wall = new Material("SampleWall", new Color(0.35f, 0.55f, 0.95f));
        // Wall centres lie half a thickness outside the box, at 4.25 and 6.25, which puts the
        // inner faces exactly at 4 and 6.
        float outX = HalfWidth + WallThickness / 2f, outZ = HalfLength + WallThickness / 2f;
        // The side walls are 2 * 6.25 + 0.5 = 13 long and reach the outer faces of the end walls
        // at 6.5, so the corners are closed. The end walls are 8 long and fit between them without
        // overlapping.
        Wall("WallLeft", new Vector3(-outX, WallHeight / 2f, 0f), new Vector3(WallThickness, WallHeight, 2f * outZ + WallThickness), wall);
        Wall("WallRight", new Vector3(outX, WallHeight / 2f, 0f), new Vector3(WallThickness, WallHeight, 2f * outZ + WallThickness), wall);
        Wall("WallNear", new Vector3(0f, WallHeight / 2f, -outZ), new Vector3(2f * HalfWidth, WallHeight, WallThickness), wall);
        Wall("WallFar", new Vector3(0f, WallHeight / 2f, outZ), new Vector3(2f * HalfWidth, WallHeight, WallThickness), wall);

        var bounce = SoundSynth.Sweep("SampleBounce", Waveform.Triangle, 660f, 440f, 0.07f, 0.35f);
        // The fields are filled in after AddComponent, so this counts on OnStart running later:
        // without a prefab AddBall returns null and no starting balls would appear.
        var spawner = new GameObject("Balls").AddComponent<BallSpawner>();
        // The lambda captures the one bounce clip, so balls share its samples while BuildBall
        // gives each built ball a sound source of its own.
        spawner.BallPrefab = new Prefab("SampleBall", () => BuildBall(bounce));
        spawner.AddSound = Sound(spawner.GameObject, SoundSynth.Sweep("SampleAdd", Waveform.Square, 440f, 880f, 0.12f, 0.25f));
        spawner.Colors = new[]
        {
            new Material("BallRed", Color.FromHex(0xF0533A)), new Material("BallYellow", Color.FromHex(0xF6C945)),
            new Material("BallGreen", Color.FromHex(0x4CC46A)), new Material("BallPink", Color.FromHex(0xE85AAE)),
            new Material("BallOrange", Color.FromHex(0xF59331)), new Material("BallCyan", Color.FromHex(0x3FC7D9)),
        };
        // Ball centres start within 3 by 5. A ball of radius 0.3 at the very edge is still 0.7
        // clear of the wall, so none starts inside one.
        spawner.HalfField = new Vector2(HalfWidth - 1f, HalfLength - 1f);
        spawner.Speed = BallSpeed;
        spawner.StartBalls = 5;

        BuildUi(spawner);
    }

    private static void Wall(string name, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name) { Tag = "WallCollider" };
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        go.AddComponent<ShapeRenderer>().Material = material;
        go.AddComponent<BoxCollider>().Friction = 0f;
    }

    private static SoundSource Sound(GameObject on, SoundClip clip)
    {
        var source = on.AddComponent<SoundSource>();
        source.Clip = clip;
        // The source stays quiet until something calls Play: AddBall for the adding sound,
        // ContactSound for a bounce.
        source.PlayOnEnable = false;
        return source;
    }

    private static GameObject BuildBall(SoundClip bounce)
    {
        var ball = new GameObject("Ball") { Tag = "Ball" };
        // Sets all three axes to 0.6. BallSpawner's spawn height of 0.3 is half of this, so the
        // two have to change together.
        ball.Transform.LocalScale = new Vector3(BallDiameter);
        ball.AddComponent<ShapeRenderer>().Shape = ShapeKind.Sphere;
        var collider = ball.AddComponent<SphereCollider>();
        // Full bounciness without friction lets a ball leave a wall without being slowed or
        // dragged along it; ConstantSpeed evens out what remains.
        collider.Bounciness = 1f;
        collider.Friction = 0f;
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // With gravity off and Y frozen, the ball keeps its spawn height and moves only in the
        // floor plane.
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // Has to come after the Rigidbody, because ConstantSpeed looks the body up in OnCreated
        // and does nothing when it found none. BallSpawner sets its speed afterwards.
        ball.AddComponent<ConstantSpeed>();
        ball.AddComponent<ContactSound>().Source = Sound(ball, bounce);
        return ball;
    }

    private static void BuildUi(BallSpawner spawner)
    {
        var root = UiBuilder.Canvas("SampleCanvas").Transform;
        var header = UiBuilder.Panel("Header", root, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(1000f, 190f),
            new Color(0.08f, 0.09f, 0.14f, 0.72f), 48f, shadow: true);
        UiBuilder.Label("Title", header.Transform, new Vector2(0.5f, 0.5f), new Vector2(60f, 22f), new Vector2(780f, 90f),
            "Rowbreaker engine sample", 64f, Color.White, bold: true);
        // Starts empty; AddBall writes the text each time it adds a ball, so this must be assigned
        // before the first one for the count to show from the start.
        spawner.CountText = UiBuilder.Label("BallCount", header.Transform, new Vector2(0.5f, 0.5f), new Vector2(60f, -50f),
            new Vector2(780f, 60f), "", 44f, new Color(0.85f, 0.88f, 0.95f));

        var icon = UiBuilder.Icon("Icon", header.Transform, new Vector2(0f, 0.5f), new Vector2(105f, 0f), new Vector2(130f, 130f), GemSprite());
        icon.Rect!.Rotation = -8f;

        var add = UiBuilder.Button("AddBallButton", root, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(560f, 160f),
            "Add ball", Color.FromHex(0xF59331), Color.White, 64f);
        // Goes through the same AddBall as the starting balls, so colour, sound and count stay in
        // step; the returned ball is not needed here.
        add.OnClick.AddListener(() => spawner.AddBall());
    }

    /// <summary>A cut gem in a ring: every shape kind of the procedural pictures but the rounded square.</summary>
    private static Sprite GemSprite() => new Sprite("SampleGem")
        .Circle(0.5f, 0.5f, 1f, new Color(1f, 1f, 1f, 0.14f))
        .Ring(0.5f, 0.5f, 0.96f, 0.07f, Color.FromHex(0xF6C945))
        .Polygon(Color.FromHex(0x3FC7D9), new(0.5f, 0.14f), new(0.82f, 0.56f), new(0.68f, 0.76f), new(0.32f, 0.76f), new(0.18f, 0.56f))
        .Triangle(0.5f, 0.66f, 0.36f, 0.2f, Color.FromHex(0xB8F3FA))
        .Rect(0.5f, 0.5f, 0.04f, 0.3f, new Color(1f, 1f, 1f, 0.6f), 35f);
}
