namespace Rowbreaker.Engine.Physics;

/// <summary>Named layers 0 to 31 and masks built from them.</summary>
public static class LayerMask
{
    public const int Everything = ~0;

    private static string?[] Names => Core.EngineContext.Current.Physics.LayerNames;

    public static void DefineLayer(int layer, string name) => Names[layer] = name;

    public static int NameToLayer(string name) => Array.IndexOf(Names, name);
}
