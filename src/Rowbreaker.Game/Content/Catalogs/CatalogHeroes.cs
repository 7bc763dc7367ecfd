/*
 * Builds the hero entries of the catalog from a private look table. Build makes two materials per
 * row, adds two that the heroes share, and gives each entry a prefab whose factory calls Model.
 * Model assembles a figure from pivots and simple shapes, lets Headwear dress the head, and adds
 * an animator whose poses turn the pivots of that one figure. Thumbnail draws the same hero flat,
 * straight from the colours in the row. New headgear therefore has to be handled in both Headwear
 * and Thumbnail.
 */
using System.Numerics;
using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content.Templates;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Catalogs;

/// <summary>The five heroes: low-poly figures built from primitives, each with its own colour and
/// headgear, an animator with the states the hero plays ("Idle", "TroughShoot", "hit", "Run") and a
/// drawn card picture. Entry 0 is free.</summary>
internal static class CatalogHeroes
{
    /// <summary>
    /// Antenna also decides the head: Model and Thumbnail give it a box with a visor in place of a
    /// round face with eyes. It is drawn by the default branches, so a new member without a case
    /// would get an antenna on a round head.
    /// </summary>
    private enum Headgear { Cap, Headband, Helmet, WizardHat, Antenna }

    /// <summary>A hero's look; <c>Name</c> names its models and materials, <c>Title</c> is the key of the name players read.</summary>
    private sealed record Look(string Name, string Title, int Body, int Accent, Headgear Gear, int CoinPrice, int GemPrice,
        string? Milestone = null);

    /// <summary>
    /// Row order is entry order. Name ends up in asset names, such as "HeroNinja",
    /// "HeroNinjaAccent" and "HeroNinjaCard", so it must differ from row to row, while Title is
    /// only a text key.
    /// </summary>
    private static readonly Look[] looks =
    {
        new("Rookie", "hero_rookie", 0x3D8BFF, 0xFF4D4D, Headgear.Cap, 0, 0),
        new("Ninja", "hero_ninja", 0x2B2D42, 0xE63946, Headgear.Headband, 600, 0, CatalogAchievements.Wave25),
        new("Knight", "hero_knight", 0xB8C4CE, 0xD62839, Headgear.Helmet, 1500, 0),
        new("Wizard", "hero_wizard", 0x7B3FE4, 0xFFD23F, Headgear.WizardHat, 0, 60, CatalogAchievements.Untouched),
        new("Robot", "hero_robot", 0xFF8A1F, 0x2EC4B6, Headgear.Antenna, 0, 150),
    };

    public static CreateCardDisplay[] Build()
    {
        // Skin and dark are the same for each hero, so they are made once before the loop.
        // Thumbnail repeats both colour values, and a change here has to be made there too.
        var skin = Shapes.Mat("HeroSkin", 0xFFD3A8);
        var dark = Shapes.Mat("HeroDark", 0x23232E);
        var entries = new CreateCardDisplay[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            // Declared inside the loop so that each factory lambda keeps its own row and materials
            // instead of sharing the last ones.
            var look = looks[i];
            var body = Shapes.Mat("Hero" + look.Name, look.Body);
            var accent = Shapes.Mat("Hero" + look.Name + "Accent", look.Accent);
            entries[i] = new CreateCardDisplay
            {
                name = Texts.Get(look.Title),
                objectPrefab = new Prefab("Hero" + look.Name, () => Model(look, body, accent, skin, dark)),
                material = body,
                thumbnail = Thumbnail(look),
                coinPrice = look.CoinPrice,
                gemPrice = look.GemPrice,
                milestone = look.Milestone,
            };
        }
        return entries;
    }

    /// <summary>A hero about 1.5 units tall, feet at its origin, facing +z.</summary>
    private static GameObject Model(Look look, Material body, Material accent, Material skin, Material dark)
    {
        // The poses move Rig and leave the root alone, so bobbing, leaning and hopping never
        // change where the hero stands.
        var root = Shapes.Empty("Hero" + look.Name, null, Vector3.Zero);
        var rig = Shapes.Empty("Rig", root.Transform, Vector3.Zero);
        var r = rig.Transform;

        // Each leg is an empty pivot at hip height with the capsule hanging 0.25 below it. Turning
        // the pivot swings the leg from the hip; turning the capsule itself would spin it about
        // its middle.
        var legL = Shapes.Empty("LegL", r, new Vector3(-0.12f, 0.5f, 0f));
        var legR = Shapes.Empty("LegR", r, new Vector3(0.12f, 0.5f, 0f));
        Shapes.Shape("Leg", legL.Transform, ShapeKind.Capsule, new Vector3(0, -0.25f, 0), new Vector3(0.2f, 0.26f, 0.2f), dark);
        Shapes.Shape("Leg", legR.Transform, ShapeKind.Capsule, new Vector3(0, -0.25f, 0), new Vector3(0.2f, 0.26f, 0.2f), dark);
        Shapes.Shape("Torso", r, ShapeKind.Capsule, new Vector3(0, 0.78f, 0), new Vector3(0.5f, 0.3f, 0.36f), body);
        Shapes.Shape("Belt", r, ShapeKind.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.48f, 0.04f, 0.36f), dark);
        Shapes.Shape("Pack", r, ShapeKind.Box, new Vector3(0, 0.82f, -0.2f), new Vector3(0.32f, 0.34f, 0.14f), accent);

        // The arms work the same way from shoulder height. The hand is a child of the pivot, 0.4
        // below it, so it follows the arm without being posed itself.
        var armL = Shapes.Empty("ArmL", r, new Vector3(-0.32f, 0.98f, 0f));
        var armR = Shapes.Empty("ArmR", r, new Vector3(0.32f, 0.98f, 0f));
        Shapes.Shape("Arm", armL.Transform, ShapeKind.Capsule, new Vector3(0, -0.2f, 0), new Vector3(0.14f, 0.2f, 0.14f), body);
        Shapes.Shape("Arm", armR.Transform, ShapeKind.Capsule, new Vector3(0, -0.2f, 0), new Vector3(0.14f, 0.2f, 0.14f), body);
        Shapes.Shape("Hand", armL.Transform, ShapeKind.Sphere, new Vector3(0, -0.4f, 0), new Vector3(0.15f), skin);
        Shapes.Shape("Hand", armR.Transform, ShapeKind.Sphere, new Vector3(0, -0.4f, 0), new Vector3(0.15f), skin);

        // Face and headgear are placed relative to this centre. The round face has a radius of
        // 0.22, so a bare head ends at 1.28 + 0.22 = 1.5.
        var head = Shapes.Empty("Head", r, new Vector3(0, 1.28f, 0));
        var h = head.Transform;
        if (look.Gear == Headgear.Antenna)
        {
            Shapes.Shape("Face", h, ShapeKind.Box, Vector3.Zero, new Vector3(0.42f, 0.38f, 0.38f), dark);
            Shapes.Shape("Plate", h, ShapeKind.Box, new Vector3(0, 0.2f, 0), new Vector3(0.3f, 0.04f, 0.3f), body);
            // The box's front is at z 0.19 and the visor's at 0.205, so the visor shows as a thin
            // raised strip.
            Shapes.Shape("Visor", h, ShapeKind.Box, new Vector3(0, 0.03f, 0.18f), new Vector3(0.34f, 0.1f, 0.05f), accent);
        }
        else
        {
            Shapes.Shape("Face", h, ShapeKind.Sphere, Vector3.Zero, new Vector3(0.44f), skin);
            Shapes.Shape("EyeL", h, ShapeKind.Sphere, new Vector3(-0.09f, 0.03f, 0.19f), new Vector3(0.07f), dark);
            Shapes.Shape("EyeR", h, ShapeKind.Sphere, new Vector3(0.09f, 0.03f, 0.19f), new Vector3(0.07f), dark);
        }
        Headwear(look.Gear, h, body, accent, dark);

        var animator = root.AddComponent<Animator>();
        animator.Target = r;
        animator.DefaultState = "Idle";
        // Poses write absolute values, and a part that a pose leaves out keeps what the last state
        // gave it. Idle therefore resets the legs and the rig's rotation, which clears the stride
        // left by Run.
        animator.AddState(new AnimationState("Idle", 1.4f, loop: true)
        {
            Pose = (t, p) =>
            {
                float s = MathF.Sin(p * MathF.Tau);
                t.LocalPosition = new Vector3(0, 0.025f * s, 0);
                t.LocalRotation = Quaternion.Identity;
                // The arms mirror each other by opposite signs. At p = 0.25 they stand 9 degrees
                // out from the body, at p = 0.75 only 3, in time with the rig's rise and fall.
                armL.Transform.LocalEulerAngles = new Vector3(0, 0, -6f - 3f * s);
                armR.Transform.LocalEulerAngles = new Vector3(0, 0, 6f + 3f * s);
                legL.Transform.LocalRotation = Quaternion.Identity;
                legR.Transform.LocalRotation = Quaternion.Identity;
            },
        });
        // The state is found by this exact string, so the spelling has to match wherever it is
        // played.
        animator.AddState(new AnimationState("TroughShoot", 0.28f) // a quick overarm throw
        {
            Next = "Idle",
            Pose = (t, p) =>
            {
                // Half a sine wave: 0 at the start, 1 in the middle and 0 at the end, so the body
                // is upright again when Idle follows. At the peak, 0.14 seconds in, the right arm
                // is turned by 170 degrees, almost straight up.
                float swing = MathF.Sin(p * MathF.PI);
                t.LocalPosition = Vector3.Zero;
                t.LocalEulerAngles = new Vector3(8f * swing, 0, 0);
                armR.Transform.LocalEulerAngles = new Vector3(-170f * swing, 0, 10f);
                armL.Transform.LocalEulerAngles = new Vector3(30f * swing, 0, -8f);
            },
        });
        animator.AddState(new AnimationState("hit", 0.4f) // knocked back, then upright again
        {
            Next = "Idle",
            Pose = (t, p) =>
            {
                float k = MathF.Sin(p * MathF.PI);
                t.LocalPosition = new Vector3(0, 0, -0.12f * k);
                // The backward lean is one swing, while the sideways roll makes three half waves
                // in the same time: +6 degrees at p = 1/6, -6 at 1/2 and +6 at 5/6. Both are 0 at
                // the ends.
                t.LocalEulerAngles = new Vector3(-22f * k, 0, 6f * MathF.Sin(p * 3f * MathF.PI));
                armL.Transform.LocalEulerAngles = new Vector3(-60f * k, 0, -35f * k);
                armR.Transform.LocalEulerAngles = new Vector3(-60f * k, 0, 35f * k);
                legL.Transform.LocalRotation = Quaternion.Identity;
                legR.Transform.LocalRotation = Quaternion.Identity;
            },
        });
        animator.AddState(new AnimationState("Run", 0.45f, loop: true)
        {
            Pose = (t, p) =>
            {
                // A full sine wave, equal at both ends, so the loop closes smoothly. Its absolute
                // value lifts the rig twice per cycle, once for each stride. At p = 0.25 the legs
                // are at +40 and -40 degrees, the rig is 0.06 up, and each arm swings against the
                // leg on its side.
                float s = MathF.Sin(p * MathF.Tau);
                t.LocalPosition = new Vector3(0, 0.06f * MathF.Abs(s), 0);
                t.LocalEulerAngles = new Vector3(10f, 0, 0);
                legL.Transform.LocalEulerAngles = new Vector3(40f * s, 0, 0);
                legR.Transform.LocalEulerAngles = new Vector3(-40f * s, 0, 0);
                armL.Transform.LocalEulerAngles = new Vector3(-45f * s, 0, 0);
                armR.Transform.LocalEulerAngles = new Vector3(45f * s, 0, 0);
            },
        });
        return root;
    }

    /// <summary>
    /// Adds the gear as children of the head, with offsets from the head's centre. Pieces that wrap
    /// the head are slightly wider than the 0.44 face, or they would disappear inside it.
    /// </summary>
    private static void Headwear(Headgear gear, Transform head, Material body, Material accent, Material dark)
    {
        switch (gear)
        {
            case Headgear.Cap:
                Shapes.Shape("Cap", head, ShapeKind.Sphere, new Vector3(0, 0.08f, 0), new Vector3(0.47f, 0.34f, 0.47f), accent);
                Shapes.Shape("Brim", head, ShapeKind.Box, new Vector3(0, 0.1f, 0.22f), new Vector3(0.36f, 0.03f, 0.2f), accent);
                break;
            case Headgear.Headband:
                // The mask covers the lower face and ends at -0.05 + 0.15 = 0.1, the height at
                // which the band runs round the head.
                Shapes.Shape("Mask", head, ShapeKind.Sphere, new Vector3(0, -0.05f, 0.01f), new Vector3(0.46f, 0.3f, 0.46f), body);
                Shapes.Shape("Band", head, ShapeKind.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.47f, 0.04f, 0.47f), accent);
                // The tails lie at negative z, behind a hero who faces +z, and their different
                // angles keep them apart.
                Shapes.Shape("TailA", head, ShapeKind.Box, new Vector3(0.05f, 0.06f, -0.3f), new Vector3(0.05f, 0.04f, 0.22f), accent, Mathf.Euler(20f, 15f, 0));
                Shapes.Shape("TailB", head, ShapeKind.Box, new Vector3(-0.04f, 0.03f, -0.28f), new Vector3(0.05f, 0.04f, 0.18f), accent, Mathf.Euler(35f, -10f, 0));
                break;
            case Headgear.Helmet:
                Shapes.Shape("Helmet", head, ShapeKind.Sphere, new Vector3(0, 0.05f, -0.01f), new Vector3(0.5f, 0.46f, 0.5f), body);
                // Its front is at z 0.25 and the helmet's at 0.24, so the dark slit stays visible.
                Shapes.Shape("Slit", head, ShapeKind.Box, new Vector3(0, 0.02f, 0.23f), new Vector3(0.3f, 0.05f, 0.04f), dark);
                Shapes.Shape("Plume", head, ShapeKind.Box, new Vector3(0, 0.3f, -0.05f), new Vector3(0.06f, 0.16f, 0.34f), accent);
                break;
            case Headgear.WizardHat:
                // Above the brim the hat is three cylinders, each narrower than the one below. The
                // upper two also sit further back and tilt more, which bends the tip backwards.
                Shapes.Shape("HatBrim", head, ShapeKind.Cylinder, new Vector3(0, 0.15f, 0), new Vector3(0.62f, 0.02f, 0.62f), body);
                Shapes.Shape("HatLow", head, ShapeKind.Cylinder, new Vector3(0, 0.26f, 0), new Vector3(0.34f, 0.1f, 0.34f), body);
                Shapes.Shape("HatMid", head, ShapeKind.Cylinder, new Vector3(0, 0.44f, -0.02f), new Vector3(0.22f, 0.1f, 0.22f), body, Mathf.Euler(-8f, 0, 0));
                Shapes.Shape("HatTip", head, ShapeKind.Cylinder, new Vector3(0, 0.6f, -0.06f), new Vector3(0.1f, 0.08f, 0.1f), body, Mathf.Euler(-16f, 0, 0));
                Shapes.Shape("Star", head, ShapeKind.Sphere, new Vector3(0, 0.3f, 0.16f), new Vector3(0.09f), accent);
                break;
            default:
                Shapes.Shape("Antenna", head, ShapeKind.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.03f, 0.12f, 0.03f), dark);
                Shapes.Shape("Bulb", head, ShapeKind.Sphere, new Vector3(0, 0.45f, 0), new Vector3(0.11f), accent);
                break;
        }
    }

    /// <summary>
    /// Positions and sizes are fractions of the card, with y growing upwards: trousers at 0.06,
    /// torso at 0.22, head at 0.58 and headgear above. Later shapes cover earlier ones, so the gear
    /// comes after the head. The background is the body colour moved 72% towards white, which keeps
    /// the torso visible against it.
    /// </summary>
    private static Sprite Thumbnail(Look look)
    {
        var body = Color.FromHex(look.Body);
        var accent = Color.FromHex(look.Accent);
        var skin = Color.FromHex(0xFFD3A8);
        var dark = Color.FromHex(0x23232E);
        var s = new Sprite("Hero" + look.Name + "Card")
            .RoundedRect(0.5f, 0.5f, 1f, 1f, Color.Lerp(body, Color.White, 0.72f))
            .RoundedRect(0.5f, 0.22f, 0.52f, 0.4f, body)
            .Rect(0.5f, 0.06f, 0.4f, 0.1f, dark);
        bool boxHead = look.Gear == Headgear.Antenna;
        if (boxHead) s.RoundedRect(0.5f, 0.58f, 0.4f, 0.36f, dark).Rect(0.5f, 0.6f, 0.3f, 0.08f, accent);
        else s.Circle(0.5f, 0.58f, 0.4f, skin).Circle(0.42f, 0.6f, 0.06f, dark).Circle(0.58f, 0.6f, 0.06f, dark);
        switch (look.Gear)
        {
            case Headgear.Cap:
                s.Rect(0.5f, 0.76f, 0.42f, 0.1f, accent).Rect(0.62f, 0.72f, 0.26f, 0.04f, accent);
                break;
            case Headgear.Headband:
                s.Rect(0.5f, 0.68f, 0.42f, 0.06f, accent).Rect(0.74f, 0.64f, 0.14f, 0.04f, accent, -25f);
                break;
            case Headgear.Helmet:
                s.Rect(0.5f, 0.74f, 0.44f, 0.14f, body).Rect(0.5f, 0.6f, 0.3f, 0.04f, dark).Rect(0.5f, 0.86f, 0.26f, 0.07f, accent);
                break;
            case Headgear.WizardHat:
                s.Rect(0.5f, 0.75f, 0.56f, 0.04f, body).Triangle(0.5f, 0.87f, 0.32f, 0.24f, body).Circle(0.5f, 0.8f, 0.07f, accent);
                break;
            default:
                s.Rect(0.5f, 0.82f, 0.03f, 0.1f, dark).Circle(0.5f, 0.89f, 0.08f, accent);
                break;
        }
        return s;
    }
}
