/*
 * Builds the object trees of the ability pickup, the ability card, the pierce aura and the twin
 * cannons from simple shapes and UI parts. Pickup and Card return prefabs whose lambdas build one
 * whole object and wire its parts into the component that runs it. PierceAura and TwinCannons
 * instead build at once under the transform they are given and return their visuals switched off,
 * for the caller to show. The static materials and the chime are shared by the objects built here.
 */
using System.Numerics;
using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>The abilities' templates and world looks: the pickup, a card of the row, the pierce aura and
/// the twin cannons beside the hero.</summary>
internal static class AbilityTemplates
{
    /// <summary>
    /// These materials are created once with the class and handed to each object built, so a change
    /// to one of them at run time is not limited to a single pickup or cannon.
    /// </summary>
    private static readonly Material Box = SeasonLook.Solid("gift-box", Color.FromHex(0xD6336C));
    private static readonly Material Ribbon = SeasonLook.Solid("gift-ribbon", Color.FromHex(0xFFD43B));
    /// <summary>
    /// The fourth colour value is the opacity, here 0.45, which keeps the glow discs see-through.
    /// </summary>
    private static readonly Material Halo = SeasonLook.Glow("gift-halo", new Color(1f, 0.85f, 0.25f, 0.45f));
    private static readonly Material Flame = SeasonLook.Glow("pierce-flame", new Color(1f, 0.45f, 0.1f, 0.55f));
    private static readonly Material FlameCore = SeasonLook.Glow("pierce-core", new Color(1f, 0.85f, 0.3f, 0.7f));
    private static readonly Material Barrel = SeasonLook.Solid("twin-barrel", Color.FromHex(0x495057));
    private static readonly Material BarrelBand = SeasonLook.Solid("twin-band", Color.FromHex(0x2EC4B6));
    private static readonly Material TwinGlow = SeasonLook.Glow("twin-glow", new Color(0.2f, 0.9f, 0.85f, 0.4f));

    // Made once for the process: the sound device keeps every clip it has played.
    private static readonly SoundClip Chime =
        SoundSynth.Melody("ability-pickup", Waveform.Sine, new[] { 880f, 1108.7f, 1318.5f, 1760f }, 0.07f, 0.35f);

    /// <summary>A gift box wrapped in a ribbon, spinning over a golden halo and shedding sparkles.</summary>
    public static Prefab Pickup()
    {
        // With Pooled set, a pickup may be reused without this lambda running again, so the values
        // below are those of a fresh build and not a reset between uses.
        return new Prefab("AbilityPickup", () =>
        {
            var root = new GameObject("AbilityPickup");
            var body = root.AddComponent<Rigidbody>();
            // Heavy, so a ball bounces off it rather than giving it all its speed and standing still.
            body.Mass = AbilitySettings.PickupMass;
            body.UseGravity = false;
            // With height and rotation frozen and gravity off, hits can only slide the pickup
            // across the field; the spin that is seen comes from the animator turning the model.
            body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
            var collider = root.AddComponent<SphereCollider>();
            collider.Radius = AbilitySettings.PickupRadius;
            // Full bounce and no friction on the pickup's side, so its own surface takes no speed
            // from a ball that strikes or grazes it.
            collider.Bounciness = 1f;
            collider.Friction = 0f;

            // The halo hangs on the root and not on the model, so it stays flat near the floor
            // while the gift bobs and turns.
            Shapes.Shape("Halo", root.Transform, ShapeKind.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(1.7f, 0.02f, 1.7f), Halo);
            // The gift has its own child object so that the animation moves only what is seen; the
            // body and collider on the root are left to physics.
            var model = Shapes.Empty("Model", root.Transform, new Vector3(0f, 0.6f, 0f));
            var m = model.Transform;
            Shapes.Box("Box", m, Vector3.Zero, new Vector3(0.9f, 0.8f, 0.9f), Box);
            Shapes.Box("Lid", m, new Vector3(0f, 0.44f, 0f), new Vector3(1f, 0.16f, 1f), Box);
            // Both bands are 0.96 long against the box's 0.9, so they stand out 0.03 on each side
            // and do not share a face with it.
            Shapes.Box("RibbonX", m, new Vector3(0f, 0.05f, 0f), new Vector3(0.96f, 0.9f, 0.18f), Ribbon);
            Shapes.Box("RibbonZ", m, new Vector3(0f, 0.05f, 0f), new Vector3(0.18f, 0.9f, 0.96f), Ribbon);
            Shapes.Sphere("BowLeft", m, new Vector3(-0.17f, 0.6f, 0f), 0.3f, Ribbon);
            Shapes.Sphere("BowRight", m, new Vector3(0.17f, 0.6f, 0f), 0.3f, Ribbon);
            // Placed on the model, so the source of the sparkles rises and falls with the gift.
            var sparkle = model.AddComponent<ParticleEffect>();
            sparkle.Loop = true;
            sparkle.Count = 8;
            sparkle.Speed = 1.6f;
            sparkle.Lifetime = 0.6f;
            sparkle.Size = 0.12f;
            sparkle.Gravity = -1.5f;
            sparkle.Color = Color.FromHex(0xFFF3BF);
            sparkle.Shape = ShapeKind.Sphere;

            var animator = root.AddComponent<Animator>();
            animator.Target = m;
            animator.AddState(new AnimationState("Idle", 1.4f, loop: true)
            {
                SpeedParameter = "speedMultiplier",
                Pose = static (t, phase) =>
                {
                    // One loop is one full sine wave and one full turn. At phase 0.25 the sine is
                    // 1, giving height 0.75, tilt 8 degrees and yaw 90; at 0.75 it is -1, giving
                    // height 0.45 and tilt -8. Phase 1 matches phase 0, so the loop closes without
                    // a jump.
                    float angle = phase * 2f * MathF.PI;
                    // The pose writes an absolute position, so the 0.6 here has to match the
                    // height the model is created at, or the gift jumps when the animation starts.
                    t.LocalPosition = new Vector3(0f, 0.6f + 0.15f * MathF.Sin(angle), 0f);
                    t.LocalRotation = Mathf.Euler(8f * MathF.Sin(angle), phase * 360f, 0f);
                },
            });
            animator.DefaultState = "Idle";

            var sound = root.AddComponent<SoundSource>();
            sound.Clip = Chime;
            sound.Volume = 0.5f;
            // Starts disabled so that building a pickup does not sound the chime; the source is
            // handed to the pickup component below.
            sound.Enabled = false;

            var pickup = root.AddComponent<ActivateAbility>();
            // Wired last because it takes references to the body, animator and sound source made
            // above.
            pickup.rb = body;
            pickup.moveSpeed = AbilitySettings.PickupMoveSpeed;
            pickup.collectSpeed = AbilitySettings.PickupCollectSpeed;
            pickup.buttonDepth = AbilitySettings.ButtonDepth;
            pickup.animator = animator;
            pickup.audioSource = sound;
            // The rect it flies into its button with comes with it, rather than being added in flight.
            var rect = root.AddComponent<RectTransform>();
            // Equal anchors tie the rect to a single point, the parent's top right corner, so it
            // does not stretch with the parent.
            rect.AnchorMin = rect.AnchorMax = Vector2.One;
            return root;
        }) { Pooled = true };
    }

    /// <summary>One card, a row across the modal: picture on the left, name and description beside it on a white
    /// card, wide enough for the description at the largest text size; a dark cover once picked.</summary>
    public static Prefab Card() => new("AbilityCard", () =>
    {
        var root = new GameObject("AbilityCard") { Layer = 5 };
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(1000, 330);
        var face = root.AddComponent<Image>();
        face.Color = UiLook.Panel;
        face.CornerRadius = 44f;
        face.Shadow = true;
        var button = root.AddComponent<Button>();
        var r = root.Transform;
        // Positions are measured from the middle of the card's left edge to each part's middle:
        // the picture spans 30 to 240 and the texts 270 to 980 of the 1000 width.
        var left = new Vector2(0f, 0.5f);
        // The picture, name and description are blank here and reach AbilityCardDisplay through
        // its fields further down.
        var picture = UiBuilder.Icon("Thumbnail", r, left, new Vector2(135, 0), new Vector2(210, 210), new Sprite("empty"));
        var name = UiBuilder.Label("Name", r, left, new Vector2(625, 105), new Vector2(710, 90), "", 42f, UiLook.Ink, bold: true);
        var desc = UiBuilder.Label("Description", r, left, new Vector2(625, -45), new Vector2(710, 200), "", 30f, UiLook.InkSoft);
        // Same size and corner radius as the card's face, so the cover follows its outline; change
        // them together.
        var picked = UiBuilder.Panel("UnlockedPanel", r, UiLook.Centre, Vector2.Zero, new Vector2(1000, 330),
            new Color(0.05f, 0.06f, 0.12f, 0.72f), 44f);
        UiBuilder.Icon("Check", picked.Transform, UiLook.Centre, new Vector2(-200, 0), new Vector2(150, 150), AbilityIcons.Check());
        // The word is looked up while the card is being built, so it is in the language in use at
        // that moment.
        UiBuilder.Label("Picked", picked.Transform, UiLook.Centre, new Vector2(100, 0), new Vector2(400, 100), Texts.Get("picked"), 48f,
            Color.White, bold: true);
        picked.GameObject.SetActive(false);

        // Side by side in a wide window, each card stands upright: the picture over the name and description.
        var wide = root.AddComponent<WideLayout>();
        var size = WideSettings.AbilityCardSize;
        // Card and cover both take this size, so the cover still fits. Measured down from the top
        // of the 780 height, the picture takes 50 to 290, the name 320 to 410 and the description
        // 420 to 680; the texts are 80 narrower than the card, leaving 40 at each side.
        wide.Add(new WidePlacement(rect, WideSide.InParent, UiLook.Centre, Vector2.Zero, size));
        wide.Add(new WidePlacement(picture.Rect!, WideSide.InParent, UiLook.Top, new Vector2(0, -170), new Vector2(240, 240)));
        wide.Add(new WidePlacement(name.Rect!, WideSide.InParent, UiLook.Top, new Vector2(0, -365), new Vector2(size.X - 80f, 90)));
        wide.Add(new WidePlacement(desc.Rect!, WideSide.InParent, UiLook.Top, new Vector2(0, -550), new Vector2(size.X - 80f, 260)));
        wide.Add(new WidePlacement(picked.Rect!, WideSide.InParent, UiLook.Centre, Vector2.Zero, size));
        // The tick and the word are found by the names given above, so renaming either there
        // without changing it here makes the build fail on a null.
        wide.Add(new WidePlacement(picked.Transform.Find("Check")!.GameObject.GetComponent<RectTransform>()!, WideSide.InParent,
            UiLook.Centre, new Vector2(0, 70)));
        wide.Add(new WidePlacement(picked.Transform.Find("Picked")!.GameObject.GetComponent<RectTransform>()!, WideSide.InParent,
            UiLook.Centre, new Vector2(0, -100)));

        var card = root.AddComponent<AbilityCardDisplay>();
        card.thumbnail = picture;
        card.nameText = name;
        card.descText = desc;
        card.button = button;
        card.unlockedPanel = picked.GameObject;
        return root;
    });

    /// <summary>Flames about the hero while the pierce fireball is armed.</summary>
    public static GameObject PierceAura(Transform hero)
    {
        var aura = Shapes.Empty("PierceVFX", hero, Vector3.Zero);
        Shapes.Shape("Ring", aura.Transform, ShapeKind.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(2.2f, 0.02f, 2.2f), Flame);
        // Lies 0.01 above the ring, so the smaller, brighter disc shows on top and the two
        // surfaces do not coincide.
        Shapes.Shape("Core", aura.Transform, ShapeKind.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(1.5f, 0.02f, 1.5f), FlameCore);
        var flames = aura.AddComponent<ParticleEffect>();
        flames.Loop = true;
        flames.Count = 18;
        flames.Speed = 2.2f;
        flames.Lifetime = 0.55f;
        flames.Size = 0.22f;
        flames.Gravity = -5f;
        flames.Color = Color.FromHex(0xFF8C2B);
        flames.Shape = ShapeKind.Sphere;
        // Returned hidden; the caller switches the whole aura, discs and flames together, through
        // this one object.
        aura.SetActive(false);
        return aura;
    }

    /// <summary>The twin spawner points beside the hero, and the two cannons shown while the ability is armed.</summary>
    public static (GameObject[] spawners, GameObject vfx) TwinCannons(Transform pivot)
    {
        // One spawner and one cannon are made per entry of TwinSpawners, in the same order, so
        // adding an entry there adds a pair here.
        var spawners = new GameObject[AbilitySettings.TwinSpawners.Length];
        var vfx = Shapes.Empty("TwinVFX", pivot, Vector3.Zero);
        for (int i = 0; i < spawners.Length; i++)
        {
            var at = AbilitySettings.TwinSpawners[i];
            // The spawner hangs on the pivot and not on the visuals, so hiding the cannons leaves
            // it active, and both turn with the pivot.
            spawners[i] = Shapes.Empty("TwinSpawner" + i, pivot, at);
            // The cannon sits 0.35 behind its spawner, so balls start near the muzzle: for a
            // spawner at z 1 the cannon is at 0.65 and its band, 0.3 further on, at 0.95.
            var cannon = Shapes.Empty("Cannon" + i, vfx.Transform, at - new Vector3(0f, 0f, 0.35f));
            Shapes.Shape("Glow", cannon.Transform, ShapeKind.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.02f, 0.9f),
                TwinGlow);
            // A cylinder stands upright by default; the quarter turn about x lays it along z, the
            // pivot's forward line, so the middle scale value is its length.
            Shapes.Shape("Barrel", cannon.Transform, ShapeKind.Cylinder, new Vector3(0f, 0.55f, 0.1f), new Vector3(0.32f, 0.3f, 0.32f),
                Barrel, Mathf.Euler(90f, 0f, 0f));
            Shapes.Shape("Band", cannon.Transform, ShapeKind.Cylinder, new Vector3(0f, 0.55f, 0.3f), new Vector3(0.38f, 0.06f, 0.38f),
                BarrelBand, Mathf.Euler(90f, 0f, 0f));
            Shapes.Box("Mount", cannon.Transform, new Vector3(0f, 0.42f, -0.1f), new Vector3(0.3f, 0.2f, 0.36f), Barrel);
        }
        vfx.SetActive(false);
        return (spawners, vfx);
    }
}
