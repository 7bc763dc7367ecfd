using Jitter2.LinearMath;

namespace Rowbreaker.Engine.Physics;

/// <summary>The colliders of Jitter's tree on some layers, by the ground cells (x and z) they cover during
/// the swept moves of one step, with their bounds. A sweep or query then looks only at the colliders of
/// the cells its box covers, and most sweeps of a crowded field cover empty cells: no walk of Jitter's
/// tree at all. Kept only while none of those colliders moves during the swept moves (no swept body among
/// them).</summary>
internal sealed class SweepGrid
{
    private const int Cells = 32;

    // Cells are marked with bounds grown by this much, so rounding never leaves a collider out of a cell it reaches.
    private const float Slack = 0.01f;

    // Room for a crowded field from the start (walls cross a whole row of cells), so a wave never grows them.
    private const int ExpectedMembers = 256;

    private readonly int[] starts = new int[Cells * Cells + 1];
    private readonly int[] filled = new int[Cells * Cells];
    private readonly List<ShapeEntry> members = new(ExpectedMembers);
    private readonly List<JBoundingBox> bounds = new(ExpectedMembers);
    private int[] listed = new int[ExpectedMembers * 8];
    private int[] seen = new int[ExpectedMembers];
    private int visit;
    private float minX, minZ, cellX, cellZ;

    public uint Layers { get; private set; }

    /// <summary>False when the grid cannot stand for the tree this step: look in the tree instead.</summary>
    public bool Usable { get; private set; }

    public void Build(List<ShapeEntry> shapes, uint layers)
    {
        Layers = layers;
        Usable = false;
        members.Clear();
        bounds.Clear();
        Array.Clear(starts);
        float loX = float.MaxValue, loZ = float.MaxValue, hiX = float.MinValue, hiZ = float.MinValue;
        for (int i = 0; i < shapes.Count; i++)
        {
            var entry = shapes[i];
            if (!Counts(entry, layers)) continue;
            if (entry.Body!.Swept) return;
            var box = AsideRoster.Bounds(entry);
            if (!float.IsFinite(box.Min.X + box.Min.Z + box.Max.X + box.Max.Z)) return;
            loX = MathF.Min(loX, box.Min.X);
            loZ = MathF.Min(loZ, box.Min.Z);
            hiX = MathF.Max(hiX, box.Max.X);
            hiZ = MathF.Max(hiZ, box.Max.Z);
            members.Add(entry);
            bounds.Add(box);
        }
        if (members.Count == 0)
        {
            cellX = cellZ = 1f;
            Usable = true;
            return;
        }
        minX = loX - Slack;
        minZ = loZ - Slack;
        cellX = MathF.Max(1e-3f, (hiX - loX + 2f * Slack) / Cells);
        cellZ = MathF.Max(1e-3f, (hiZ - loZ + 2f * Slack) / Cells);
        // Counted per cell, then laid out cell after cell.
        for (int i = 0; i < members.Count; i++)
        {
            Cover(bounds[i], out int x0, out int x1, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                starts[z * Cells + x + 1]++;
        }
        for (int cell = 0; cell < Cells * Cells; cell++) starts[cell + 1] += starts[cell];
        int total = starts[Cells * Cells];
        if (listed.Length < total) listed = new int[Math.Max(total, listed.Length * 2)];
        Array.Copy(starts, filled, Cells * Cells);
        for (int i = 0; i < members.Count; i++)
        {
            Cover(bounds[i], out int x0, out int x1, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                listed[filled[z * Cells + x]++] = i;
        }
        if (seen.Length < members.Count) seen = new int[Math.Max(members.Count, seen.Length * 2)];
        Array.Clear(seen, 0, members.Count);
        visit = 0;
        Usable = true;
    }

    /// <summary>Adds to <paramref name="found"/> each collider of the grid whose bounds meet <paramref name="box"/>, once.</summary>
    public void Gather(in JBoundingBox box, List<ShapeEntry> found)
    {
        if (members.Count == 0) return;
        if (!float.IsFinite(box.Min.X + box.Min.Z + box.Max.X + box.Max.Z))
        {
            found.AddRange(members);
            return;
        }
        Cover(box, out int x0, out int x1, out int z0, out int z1);
        visit++;
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            int cell = z * Cells + x;
            for (int k = starts[cell]; k < starts[cell + 1]; k++)
            {
                int index = listed[k];
                if (seen[index] == visit) continue;
                seen[index] = visit;
                if (!JBoundingBox.Disjoint(box, bounds[index])) found.Add(members[index]);
            }
        }
    }

    private static bool Counts(ShapeEntry entry, uint layers) =>
        entry.Body != null && !entry.Aside && entry.Live && Physics.OnLayers(entry.Layer, layers);

    private void Cover(in JBoundingBox box, out int x0, out int x1, out int z0, out int z1)
    {
        Range(box.Min.X - Slack, box.Max.X + Slack, minX, cellX, out x0, out x1);
        Range(box.Min.Z - Slack, box.Max.Z + Slack, minZ, cellZ, out z0, out z1);
    }

    private static void Range(float lo, float hi, float origin, float cell, out int first, out int last)
    {
        first = Math.Clamp((int)MathF.Floor((lo - origin) / cell), 0, Cells - 1);
        last = Math.Clamp((int)MathF.Floor((hi - origin) / cell), 0, Cells - 1);
    }
}
