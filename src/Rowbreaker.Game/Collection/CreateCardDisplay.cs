using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Collection;

/// <summary>A catalog entry of a hero or a flying object.</summary>
public class CreateCardDisplay
{
    public string name = "";
    public Prefab? objectPrefab;
    public Prefab? objectPrefabDisplay;
    public Material? material;
    public Sprite? thumbnail;
    public int coinPrice;
    public int gemPrice;

    /// <summary>The id of an achievement that gives the item for free once earned, or null; the prices stay.</summary>
    public string? milestone;
}
