using System.Globalization;
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Game.Waves;

/// <summary>Warns of the row step after the coming volley: the enemies and bosses it brings onto the near edge if
/// the volley hits nothing more get a mark at their feet, and the health they would take off the hero shows as
/// "-N" beside the health panel. Only looks: it reads the field and never changes it.</summary>
public class DangerForecast : Component
{
    public WaveManager? waveManager;
    public BoxCollider? destroyer;
    public Text? damageText;
    public Prefab? markPrefab;

    /// <summary>Marks made ahead when the scene starts: more than a row step ever brings onto the edge.</summary>
    public int markCopiesKept;

    /// <summary>How far the mark sits above the floor, under the enemy's box.</summary>
    public float markHeight = 0.03f;

    /// <summary>How much wider and deeper than the box the mark is, so it shows around the enemy's feet.</summary>
    public float markMargin = 0.5f;

    /// <summary>Field objects that would reach the edge, and the damage they would do together.</summary>
    public readonly List<GameObject> threatened = new();
    public float damage;

    private readonly List<GameObject> marks = new();
    private float shownDamage = float.NaN;

    protected override void OnStart()
    {
        if (markPrefab != null) Scene.FillPool(markPrefab, markCopiesKept);
        marks.EnsureCapacity(markCopiesKept);
        threatened.EnsureCapacity(markCopiesKept);
    }

    protected override void OnLateFrame()
    {
        if (GameManager.isHomePage || GameManager.isGameOver) Clear();
        else if (GameManager.isGamePlay) Forecast();
        Show();
    }

    /// <summary>Works the forecast out from the field as it stands now.</summary>
    public void Forecast()
    {
        Clear();
        if (waveManager == null || destroyer == null || !destroyer.Enabled) return;
        // Steps already on their way come first: a raised wave whose step has not run yet, and a step it ordered.
        int steps = 1 + (WaveManager.currentWave >= WaveManager.nextWave ? 1 : 0)
            + (waveManager.IsCallPending(nameof(WaveManager.MoveAllObject)) ? 1 : 0);
        foreach (var o in waveManager.objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy || (o.Tag != "Enemy" && o.Tag != "EnemyBoss")) continue;
            var health = o.GetComponent<HealthBar>();
            var moving = o.GetComponent<ObjectMoving>();
            var box = o.GetComponent<BoxCollider>();
            // A piercing volley makes the boxes triggers only until it ends, before the step.
            if (health == null || health.health <= 0f || moving == null || !moving.Enabled || box == null || !box.Enabled
                || (box.IsTrigger && !PierceFO.pierceFO)) continue;
            if (!Reaches(o.Transform, moving, box, steps)) continue;
            threatened.Add(o);
            damage += health.health;
        }
    }

    /// <summary>Whether the box, on its way through what is left of its steps and <paramref name="steps"/> whole
    /// steps more, meets the edge: swept, since rows ordered in quick succession may carry it past the edge.</summary>
    private bool Reaches(Transform t, ObjectMoving moving, BoxCollider box, int steps)
    {
        float travel = moving.moveSpeed * (MathF.Max(moving.timer, 0f) + steps * moving.moveDuration);
        var from = t.TransformPoint(box.Center);
        var to = from + t.TransformDirection(-Vector3.UnitZ) * travel;
        var half = box.Size * Abs(t.LossyScale) / 2f;
        var edge = destroyer!.Transform;
        var edgeCentre = edge.TransformPoint(destroyer.Center);
        var edgeHalf = destroyer.Size * Abs(edge.LossyScale) / 2f;
        var centre = (from + to) / 2f;
        var sweptHalf = half + Abs(to - from) / 2f;
        var gap = Abs(centre - edgeCentre);
        return gap.X < sweptHalf.X + edgeHalf.X && gap.Y < sweptHalf.Y + edgeHalf.Y && gap.Z < sweptHalf.Z + edgeHalf.Z;
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    private void Clear()
    {
        threatened.Clear();
        damage = 0f;
    }

    private void Show()
    {
        // While play is frozen the forecast stands, and an object on it may be removed meanwhile.
        threatened.RemoveAll(static o => o.IsDestroyed || o.GetComponent<BoxCollider>() == null);
        while (markPrefab != null && marks.Count < threatened.Count)
        {
            var mark = Instantiate(markPrefab, Vector3.Zero, Quaternion.Identity);
            marks.Add(mark);
        }
        for (int i = 0; i < marks.Count; i++)
        {
            var mark = marks[i];
            bool on = i < threatened.Count;
            if (on)
            {
                var t = threatened[i].Transform;
                var box = threatened[i].GetComponent<BoxCollider>()!;
                var p = t.TransformPoint(box.Center);
                var size = box.Size * Abs(t.LossyScale);
                mark.Transform.Position = new Vector3(p.X, markHeight, p.Z);
                mark.Transform.LocalScale = new Vector3(size.X + markMargin, 1f, size.Z + markMargin);
            }
            if (mark.ActiveSelf != on) mark.SetActive(on);
        }
        if (damageText == null || damage == shownDamage) return;
        shownDamage = damage;
        if (damage > 0f) damageText.SetSigned('-', damage, "0");
        else damageText.Value = "";
    }
}
