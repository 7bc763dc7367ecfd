using Jitter2.LinearMath;

namespace Rowbreaker.Engine.Physics;

/// <summary>Which ground cells (x and z) the colliders of Jitter's tree on some layers cover during the
/// swept moves of one step. A sweep whose box covers only empty cells cannot meet any of them, and most
/// sweeps of a crowded field are such: they then skip the walk of Jitter's tree. Kept only while none of
/// those colliders moves during the swept moves (no swept body among them).</summary>
internal sealed class SweepGrid
{
    private const int Cells = 32;

    // Bounds grow by this much, well past Jitter's sweep tolerance, so a skipped sweep surely meets nothing.
    private const float Slack = 0.01f;

    private readonly int[] marks = new int[Cells * Cells];
    private float minX, minZ, cellX, cellZ;
    private bool usable;

    public uint Layers { get; private set; }

    public void Build(List<ShapeEntry> shapes, uint layers)
    {
        Layers = layers;
        Array.Clear(marks);
        usable = false;
        float loX = float.MaxValue, loZ = float.MaxValue, hiX = float.MinValue, hiZ = float.MinValue;
        bool any = false;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < shapes.Count; i++)
            {
                var entry = shapes[i];
                if (!Counts(entry, layers)) continue;
                if (entry.Body!.Swept) return;
                var box = AsideRoster.Bounds(entry);
                if (pass == 0)
                {
                    if (!float.IsFinite(box.Min.X + box.Min.Z + box.Max.X + box.Max.Z)) return;
                    loX = MathF.Min(loX, box.Min.X);
                    loZ = MathF.Min(loZ, box.Min.Z);
                    hiX = MathF.Max(hiX, box.Max.X);
                    hiZ = MathF.Max(hiZ, box.Max.Z);
                    any = true;
                    continue;
                }
                Range(box.Min.X - Slack, box.Max.X + Slack, minX, cellX, out int x0, out int x1);
                Range(box.Min.Z - Slack, box.Max.Z + Slack, minZ, cellZ, out int z0, out int z1);
                for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    marks[z * Cells + x] = 1;
            }
            if (pass == 0)
            {
                if (!any)
                {
                    cellX = cellZ = 1f;
                    usable = true;
                    return;
                }
                minX = loX - Slack;
                minZ = loZ - Slack;
                cellX = MathF.Max(1e-3f, (hiX - loX + 2f * Slack) / Cells);
                cellZ = MathF.Max(1e-3f, (hiZ - loZ + 2f * Slack) / Cells);
            }
        }
        usable = true;
    }

    /// <summary>True when no collider of the grid can be met by a sweep inside <paramref name="swept"/>.</summary>
    public bool Empty(in JBoundingBox swept)
    {
        if (!usable) return false;
        if (!float.IsFinite(swept.Min.X + swept.Min.Z + swept.Max.X + swept.Max.Z)) return false;
        Range(swept.Min.X, swept.Max.X, minX, cellX, out int x0, out int x1);
        Range(swept.Min.Z, swept.Max.Z, minZ, cellZ, out int z0, out int z1);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
            if (marks[z * Cells + x] != 0) return false;
        return true;
    }

    private static bool Counts(ShapeEntry entry, uint layers) =>
        entry.Body != null && !entry.Aside && entry.Live &&
        (entry.Layer is < 0 or >= 32 || (layers & (1u << entry.Layer)) != 0);

    private static void Range(float lo, float hi, float origin, float cell, out int first, out int last)
    {
        first = Math.Clamp((int)MathF.Floor((lo - origin) / cell), 0, Cells - 1);
        last = Math.Clamp((int)MathF.Floor((hi - origin) / cell), 0, Cells - 1);
    }
}
