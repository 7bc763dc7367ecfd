namespace Rowbreaker.Engine.Physics;

/// <summary>Named layers 0 to 31 and masks built from them.</summary>
public static class LayerMask
{
    public const int Everything = ~0;

    private static string?[] Names => Core.EngineContext.Current.Physics.LayerNames;

    public static void DefineLayer(int layer, string name) => Names[layer] = name;

    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string? LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : null;

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
