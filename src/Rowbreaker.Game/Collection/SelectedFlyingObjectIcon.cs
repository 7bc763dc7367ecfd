using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Collection;

/// <summary>Shows the card picture of the selected flying object, whenever the selection changes.</summary>
public class SelectedFlyingObjectIcon : Component
{
    public Image? image;
    private int shown = -1;

    protected override void OnFrame()
    {
        int selected = PoolObject.GetSelectedFlyingObject();
        var catalog = PoolObject.flyingObjects;
        if (image == null || selected == shown || catalog == null || selected < 0 || selected >= catalog.Length) return;
        shown = selected;
        if (catalog[selected].thumbnail is { } picture) image.Sprite = picture;
    }
}
