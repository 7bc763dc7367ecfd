using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Effects;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>Templates of the effects: spawn flash, death burst, gold pieces, floating damage, coin icons.</summary>
internal static class EffectTemplates
{
    public static Prefab SpawnVfx(CommonLook common) => new("SpawnVFX", () =>
    {
        var root = new GameObject("SpawnVFX");
        Particles(root, GameSettings.SpawnBurst);
        const float d = GameSettings.SpawnRingDiameter;
        var ring = Shapes.Shape("Ring", root.Transform, ShapeKind.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(d, 0.02f, d),
            common.Spark);
        ring.AddComponent<Shrink>().duration = GameSettings.SpawnRingSeconds;
        SoundTemplates.Add(root, GameSettings.EnemySpawnSound);
        return root;
    }) { Pooled = true };

    /// <summary>The death effect of an enemy or a boss: child 0 shows while alive, child 1 at death.</summary>
    public static GameObject DeathEffect(Transform owner, float size, Color color, CommonLook common, Material splat)
    {
        // Children are found by position, so the shadow must be added first and the burst second;
        // another child placed before them would break the switch at death.
        var vfx = Shapes.Empty("VfxDead", owner, new Vector3(0, 0.02f, 0));
        Shapes.Shape("Shadow", vfx.Transform, ShapeKind.Cylinder, Vector3.Zero, new Vector3(size, 0.01f, size * 0.8f),
            common.Shadow);
        var burst = Shapes.Empty("Burst", vfx.Transform, Vector3.Zero);
        var unit = GameSettings.DeathBurst;
        // Scales the unit burst by the owner's size: at size 2 there are twice as many particles,
        // each about 1.41 times as large. The cast drops fractions, so 5 particles at size 2.5
        // become 12. The with expression makes a copy and leaves the shared settings row
        // unchanged.
        Particles(burst, unit with { Count = (int)(unit.Count * size), Size = unit.Size * MathF.Sqrt(size), Color = color });
        // Eight streaks, 45 degrees apart, form a star in the XY plane. The same rotation moves a
        // streak out from the centre and turns it, so its long side points outward. At size 2 the
        // streaks are centred 0.9 from the middle and reach from 0.4 to 1.4.
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45f;
            var rotation = Mathf.Euler(0f, 0f, angle);
            var offset = Vector3.Transform(new Vector3(0f, size * 0.45f, 0f), rotation);
            Shapes.Box("Splat", burst.Transform, offset, new Vector3(0.16f * size, 0.5f * size, 0.02f), splat, rotation);
        }
        // The quarter turn about X stands the flat disc up in the plane of the streaks, where it
        // covers the gap between their inner ends.
        Shapes.Shape("Puff", burst.Transform, ShapeKind.Cylinder, Vector3.Zero, new Vector3(size * 0.55f, 0.01f, size * 0.55f),
            splat, Mathf.Euler(90f, 0f, 0f));
        // Hidden until death; the particles live on this object too, so they wait with it.
        burst.SetActive(false);
        return vfx;
    }

    /// <summary>
    /// Copies the row field by field, so a setting added to ParticleDefinition has no effect until
    /// it is copied here as well.
    /// </summary>
    public static ParticleEffect Particles(GameObject owner, ParticleDefinition row)
    {
        var effect = owner.AddComponent<ParticleEffect>();
        effect.Count = row.Count;
        effect.Speed = row.Speed;
        effect.Lifetime = row.Lifetime;
        effect.Size = row.Size;
        effect.Gravity = row.Gravity;
        effect.Color = row.Color;
        effect.Shape = row.Shape;
        effect.Loop = row.Loop;
        effect.PlayOnEnable = row.PlayOnEnable;
        return effect;
    }

    /// <summary>A sparkle, a chime and a pulse of <paramref name="icon"/> whenever something arrives at
    /// <paramref name="target"/>.</summary>
    public static void ArrivalPulse(GameObject target, Transform icon, ArrivalPulseDefinition row)
    {
        // The sparkle and chime sit on the target while the icon is passed separately, so the
        // pulse can act on the icon alone. The chime is told not to play on enable, or it would
        // sound whenever the counter appears.
        var sparkle = Particles(target, row.Sparkle);
        var chime = SoundTemplates.Add(target, row.Chime, playOnEnable: false);
        var pulse = target.AddComponent<CounterPulse>();
        pulse.sound = chime;
        pulse.sparkle = sparkle;
        pulse.icon = icon;
    }

    public static Prefab Gold(CommonLook common) => new("Gold", () =>
    {
        var root = new GameObject("Gold") { Layer = Scenes.GameScene.GoldLayer };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = GameSettings.GoldMass;
        body.Drag = GameSettings.GoldDrag;
        // The burst pops the pieces up; they fall back onto the field until they fly to the counter.
        var hop = root.AddComponent<FloorBounce>();
        hop.bounciness = GameSettings.GoldBounciness;
        hop.minPopSpeed = GameSettings.GoldPopSpeedMin;
        hop.maxPopSpeed = GameSettings.GoldPopSpeedMax;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = GameSettings.GoldPieceRadius;
        // The piece is made at its owner's feet; the coin shows at ball height above that point.
        Shapes.Shape("Coin", root.Transform, ShapeKind.Cylinder, new Vector3(0, 0.7f, 0), new Vector3(1.2f, 0.1f, 1.2f),
            common.Gold);
        Shapes.Shape("Rim", root.Transform, ShapeKind.Cylinder, new Vector3(0, 0.7f, 0), new Vector3(1.32f, 0.06f, 1.32f),
            common.GoldRim);
        SoundTemplates.Add(root, GameSettings.GoldBurstSound);
        var gold = root.AddComponent<Gold>();
        gold.minSpeed = GameSettings.GoldMinSpeed;
        gold.maxSpeed = GameSettings.GoldMaxSpeed;
        // The rect the piece flies into the counter with comes with it, rather than being added in flight.
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.One;
        return root;
    }) { Pooled = true };

    /// <summary>The floating "-N" over the health panel; its first child's first child is the label.</summary>
    public static Prefab DecreaseNumber() => new("DecreaseHealth", () =>
    {
        var root = new GameObject("DecreaseHealth") { Layer = 5 };
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(320, 120);
        var holder = UiBuilder.Rect("Holder", root.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(320, 120));
        var label = UiBuilder.Label("Label", holder.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(320, 120), "",
            92f, Color.FromHex(0xFA5252), bold: true);
        label.Outline = true;
        root.AddComponent<FloatUp>().label = label;
        return root;
    }) { Pooled = true };

    /// <summary>The mark at the feet of an enemy the next row step brings onto the near edge: a red plate with a
    /// bright rim, one unit square, stretched to the enemy's footprint.</summary>
    public static Prefab DangerMark(CommonLook common) => new("DangerMark", () =>
    {
        var root = new GameObject("DangerMark");
        Shapes.Box("Plate", root.Transform, Vector3.Zero, new Vector3(1f, 0.02f, 1f), common.Danger);
        const float rim = 0.06f;
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Box("RimX", root.Transform, new Vector3(0f, 0.01f, side * 0.5f), new Vector3(1f, 0.03f, rim), common.DangerEdge);
            Shapes.Box("RimZ", root.Transform, new Vector3(side * 0.5f, 0.01f, 0f), new Vector3(rim, 0.03f, 1f), common.DangerEdge);
        }
        return root;
    }) { Pooled = true };

    /// <summary>A coin or gem icon that flies to a balance counter.</summary>
    public static Prefab CollectIcon() => new("CollectVFX", () =>
    {
        var root = new GameObject("CollectVFX") { Layer = 5 };
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(84, 84);
        // Both icons occupy the same place and start hidden; the collect component holds both, so
        // one object serves either currency.
        var coin = UiBuilder.Icon("CoinsIcon", root.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(84, 84), Icons.Coin());
        coin.GameObject.SetActive(false);
        var gem = UiBuilder.Icon("GemIcon", root.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(84, 84), Icons.Gem());
        gem.GameObject.SetActive(false);
        var sfx = SoundTemplates.Add(root, GameSettings.CoinArriveSound, enabled: false);
        var collect = root.AddComponent<CollectResourceUI>();
        collect.coinsIcon = coin.GameObject;
        collect.gemIcon = gem.GameObject;
        collect.sfx = sfx;
        collect.minSpeed = GameSettings.IconMinSpeed;
        collect.maxSpeed = GameSettings.IconMaxSpeed;
        return root;
    });
}
