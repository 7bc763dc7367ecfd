/*
 * Turns the rows of a private look table into catalog entries, one per flying object and in table
 * order. Build makes a row's materials and sound prefab once and passes them to two prefab
 * factories. BallObject makes the gameplay ball: a physics root with the rolling model and a
 * switched-off fire effect as children, driven by a Ball component. Model makes the rolling figure
 * alone, and also serves BallObject. Thumbnail draws the card picture from the same row's colours
 * but shares no shapes with Model, so a new look needs work in both.
 */
using System.Numerics;
using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Game.Content.Templates;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Catalogs;

/// <summary>The five flying objects. Each has a gameplay template (the ball fired in play) and a
/// display model for the showcase, both built around the same rolling model. Entry 0 is free.</summary>
public static class CatalogFlyingObjects
{
    /// <summary>Speed of every ball, units per second.</summary>
    public const float BallSpeed = 15f;

    /// <summary>A ball farther than this from where it started has left the field. The field is about
    /// 13 wide and 28 long, so no ball still inside it is ever this far from the hero's side.</summary>
    public const float BallDestroyRadius = 40f;

    /// <summary>
    /// Radius of the collider. Model and the flame take their sizes from it, so changing it
    /// rescales both, while the thumbnails keep their own proportions.
    /// </summary>
    public const float BallRadius = 0.3f;

    /// <summary>The model is drawn a little larger than the collider, to read well from the high camera.</summary>
    public const float ModelScale = 1.25f;

    /// <summary>
    /// The hit sound is added to each ball, while the out sound goes into a one-shot prefab that
    /// the ball only refers to.
    /// </summary>
    private static readonly SoundDefinition HitSound = new(SoundBank.BallHit);
    private static readonly SoundDefinition OutSound = new(SoundBank.BallOut);

    /// <summary>The trail of a piercing fireball.</summary>
    private static readonly ParticleDefinition FireSparks = new(6, 1.5f, 0.3f, 0.12f, -2f, Color.FromHex(0xFFC15E), Loop: true);

    /// <summary>
    /// Chooses the shapes in Model and in Thumbnail and forms part of the prefab names. Both
    /// switches draw Dice in their default branch, so a new member without its own case would come
    /// out as a dice.
    /// </summary>
    private enum Kind { Classic, Tennis, EightBall, Planet, Dice }

    /// <summary>A ball's look; <c>Name</c> names its materials, <c>Title</c> is the key of the name players read.</summary>
    private sealed record Look(string Name, string Title, Kind Kind, int Main, int Detail, int CoinPrice, int GemPrice,
        string? Milestone = null);

    /// <summary>
    /// Row order is entry order, so a row put in the middle shifts the index of the rows after it.
    /// A row that is not free has one price above zero, either coins or gems.
    /// </summary>
    private static readonly Look[] looks =
    {
        new("Classic", "ball_classic", Kind.Classic, 0xFFF4DC, 0xFF5A36, 0, 0),
        new("Tennis Ball", "ball_tennis", Kind.Tennis, 0xD4F03C, 0xFFFFFF, 400, 0, CatalogAchievements.Breaker),
        new("Eight Ball", "ball_eight", Kind.EightBall, 0x1E1E24, 0xFFFFFF, 1200, 0),
        new("Planet", "ball_planet", Kind.Planet, 0x3FA7F5, 0xFFC857, 0, 40, CatalogAchievements.BallStorm),
        new("Dice", "ball_dice", Kind.Dice, 0xFFFFFF, 0xD7263D, 0, 100),
    };

    /// <summary>
    /// The title key is looked up during this call, so an entry keeps the text that Texts.Get gave
    /// then.
    /// </summary>
    public static CreateCardDisplay[] Build()
    {
        // Made once outside the loop, as the flame looks the same on every ball. Unlit keeps its
        // colour independent of the scene's lights.
        var fireMaterial = new Material("FireBall", Color.FromHex(0xFF7B1C)) { Unlit = true };
        var entries = new CreateCardDisplay[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            // These variables are declared inside the loop so that each pair of lambdas captures
            // its own row. Declared outside it, the factories would all see the last row's values
            // once the loop had ended.
            var look = looks[i];
            var main = Shapes.Mat("FO" + look.Name, look.Main);
            var detail = Shapes.Mat("FO" + look.Name + "Detail", look.Detail);
            var outSound = SoundTemplates.OneShot("SFXBallOut", OutSound);
            entries[i] = new CreateCardDisplay
            {
                name = Texts.Get(look.Title),
                objectPrefab = new Prefab("Ball" + look.Kind, () => BallObject(look, main, detail, fireMaterial, outSound)) { Pooled = true },
                objectPrefabDisplay = new Prefab("FODisplay" + look.Kind, () => Model(look, main, detail)),
                material = main,
                thumbnail = Thumbnail(look),
                coinPrice = look.CoinPrice,
                gemPrice = look.GemPrice,
                milestone = look.Milestone,
            };
        }
        return entries;
    }

    /// <summary>
    /// Builds the parts first and adds the Ball component last, because its fields are filled with
    /// the body, animator, sound and effect made before it.
    /// </summary>
    private static GameObject BallObject(Look look, Material main, Material detail, Material fire, Prefab outSound)
    {
        var root = Shapes.Empty("Ball", null, Vector3.Zero);
        root.Tag = "Ball";
        root.Layer = GameScene.BallLayer;
        // No gravity and a frozen y keep the ball at the height where it is placed. Rotation is
        // frozen too, so the rolling seen in play comes from the model's animator and not from
        // physics.
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = BallRadius;
        collider.Bounciness = 1f;
        collider.Friction = 0f;

        // The scale goes on the model and not on the root, which carries the collider. A 0.6
        // sphere is therefore drawn 0.75 wide while the collider stays 0.6 wide.
        var model = Model(look, main, detail);
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalScale = new Vector3(ModelScale);

        // A child of the root, so ModelScale does not reach it. Its flame is 0.3 * 2.6 = 0.78
        // wide, just enough to cover the 0.75 sphere of the drawn ball.
        var fireBall = Shapes.Empty("FireBall", root.Transform, Vector3.Zero);
        Shapes.Shape("Flame", fireBall.Transform, ShapeKind.Sphere, Vector3.Zero, new Vector3(BallRadius * 2.6f), fire);
        EffectTemplates.Particles(fireBall, FireSparks);
        fireBall.SetActive(false);

        var hit = SoundTemplates.Add(root, HitSound, enabled: false);

        var ball = root.AddComponent<Players.Ball>();
        ball._rb = body;
        ball._speed = BallSpeed;
        // A new ball is ignored by duplicating walls for a moment, so a wall's own copies do not count there.
        ball.ballDuplicated = true;
        ball.destroyRadius = BallDestroyRadius;
        // Relies on Model putting the Animator on the object it returns and not on the inner Spin
        // node.
        ball.animator = model.GetComponent<Animator>();
        ball.SFXHit = hit;
        ball.fireBallEffect = fireBall;
        ball.SFXHitDestroyer = outSound;
        return root;
    }

    /// <summary>The visible ball, one unit of scale = the ball's diameter of 0.6; it rolls about its x
    /// axis at a speed set by the "speedMultiplier" parameter.</summary>
    private static GameObject Model(Look look, Material main, Material detail)
    {
        // The shapes hang under Spin, and only Spin is turned by the animation. The root's own
        // transform stays free for the caller to place and scale.
        var root = Shapes.Empty("FO" + look.Kind, null, Vector3.Zero);
        var spin = Shapes.Empty("Spin", root.Transform, Vector3.Zero);
        var s = spin.Transform;
        float d = BallRadius * 2f;
        switch (look.Kind)
        {
            case Kind.Classic:
                Shapes.Shape("Ball", s, ShapeKind.Sphere, Vector3.Zero, new Vector3(d), main);
                // At 1.02 times the diameter the band stands slightly out of the sphere; at the
                // same size it would be hidden inside.
                Shapes.Shape("Band", s, ShapeKind.Cylinder, Vector3.Zero, new Vector3(d * 1.02f, d * 0.09f, d * 1.02f), detail, Mathf.Euler(0, 0, 90f));
                break;
            case Kind.Tennis:
                Shapes.Shape("Ball", s, ShapeKind.Sphere, Vector3.Zero, new Vector3(d), main);
                Shapes.Shape("SeamA", s, ShapeKind.Cylinder, Vector3.Zero, new Vector3(d * 1.01f, d * 0.04f, d * 1.01f), detail, Mathf.Euler(0, 0, 60f));
                Shapes.Shape("SeamB", s, ShapeKind.Cylinder, Vector3.Zero, new Vector3(d * 1.01f, d * 0.04f, d * 1.01f), detail, Mathf.Euler(0, 0, -60f));
                break;
            case Kind.EightBall:
                Shapes.Shape("Ball", s, ShapeKind.Sphere, Vector3.Zero, new Vector3(d), main);
                // The two spots sit at opposite poles, so one comes round every half turn.
                Shapes.Shape("Spot", s, ShapeKind.Cylinder, new Vector3(0, d * 0.47f, 0), new Vector3(d * 0.45f, d * 0.04f, d * 0.45f), detail);
                Shapes.Shape("SpotBack", s, ShapeKind.Cylinder, new Vector3(0, -d * 0.47f, 0), new Vector3(d * 0.45f, d * 0.04f, d * 0.45f), detail);
                break;
            case Kind.Planet:
                // The sphere shrinks to 0.51 to make room for the ring, which is 0.9 wide and so
                // reaches past the collider.
                Shapes.Shape("Ball", s, ShapeKind.Sphere, Vector3.Zero, new Vector3(d * 0.85f), main);
                Shapes.Shape("Ring", s, ShapeKind.Cylinder, Vector3.Zero, new Vector3(d * 1.5f, d * 0.02f, d * 1.5f), detail, Mathf.Euler(20f, 0, 15f));
                break;
            default:
                // The cube's edge is 0.8 of d, so its faces lie 0.4 of d from the centre. The pips
                // are centred at that distance and stand half out of the face.
                Shapes.Shape("Cube", s, ShapeKind.Box, Vector3.Zero, new Vector3(d * 0.8f), main);
                Shapes.Shape("PipTop", s, ShapeKind.Sphere, new Vector3(0, d * 0.4f, 0), new Vector3(d * 0.16f), detail);
                Shapes.Shape("PipFront", s, ShapeKind.Sphere, new Vector3(0, 0, d * 0.4f), new Vector3(d * 0.16f), detail);
                Shapes.Shape("PipSide", s, ShapeKind.Sphere, new Vector3(d * 0.4f, d * 0.15f, d * 0.15f), new Vector3(d * 0.14f), detail);
                Shapes.Shape("PipSide2", s, ShapeKind.Sphere, new Vector3(d * 0.4f, -d * 0.15f, -d * 0.15f), new Vector3(d * 0.14f), detail);
                break;
        }

        // One turn takes 0.5 seconds at multiplier 1, and p = 0.25 gives 90 degrees. The loop has
        // no visible jump because 360 degrees looks the same as 0. The parameter starts at 1, so a
        // display model without a Ball component rolls as well.
        var animator = root.AddComponent<Animator>();
        animator.Target = s;
        animator.DefaultState = "Spin";
        animator.SetFloat("speedMultiplier", 1f);
        animator.AddState(new AnimationState("Spin", 0.5f, loop: true)
        {
            SpeedParameter = "speedMultiplier",
            Pose = (t, p) => t.LocalEulerAngles = new Vector3(p * 360f, 0, 0),
        });
        return root;
    }

    private static Sprite Thumbnail(Look look)
    {
        var main = Color.FromHex(look.Main);
        var detail = Color.FromHex(look.Detail);
        // The background is the main colour moved 55% towards a slate blue. The eight ball is
        // nearly black and would vanish on such a mix (red 30 against about 45), so it gets a
        // fixed light one.
        var back = look.Kind == Kind.EightBall ? Color.FromHex(0x9FB4C7) : Color.Lerp(main, Color.FromHex(0x3A4A6B), 0.55f);
        var s = new Sprite("FO" + look.Kind + "Card").RoundedRect(0.5f, 0.5f, 1f, 1f, back);
        switch (look.Kind)
        {
            case Kind.Classic:
                s.Circle(0.5f, 0.5f, 0.64f, main).Rect(0.5f, 0.5f, 0.64f, 0.1f, detail, 30f);
                break;
            case Kind.Tennis:
                s.Circle(0.5f, 0.5f, 0.64f, main).Ring(0.5f, 0.5f, 0.42f, 0.045f, detail);
                break;
            case Kind.EightBall:
                s.Circle(0.5f, 0.5f, 0.64f, main).Circle(0.5f, 0.55f, 0.28f, detail).Ring(0.5f, 0.61f, 0.1f, 0.03f, main)
                    .Ring(0.5f, 0.49f, 0.12f, 0.03f, main);
                break;
            case Kind.Planet:
                // The order makes the ring: the long bar passes behind the planet, and the short
                // bar drawn after the circle crosses in front of it.
                s.Rect(0.5f, 0.5f, 0.9f, 0.08f, detail, 20f).Circle(0.5f, 0.5f, 0.52f, main).Rect(0.66f, 0.56f, 0.28f, 0.07f, detail, 20f);
                break;
            default:
                s.RoundedRect(0.5f, 0.5f, 0.56f, 0.56f, main).Circle(0.35f, 0.65f, 0.11f, detail).Circle(0.5f, 0.5f, 0.11f, detail)
                    .Circle(0.65f, 0.35f, 0.11f, detail);
                break;
        }
        return s;
    }
}
