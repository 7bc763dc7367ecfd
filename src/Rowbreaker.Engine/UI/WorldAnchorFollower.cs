using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Engine.UI;

/// <summary>Keeps a world object under a counter of the interface, so world pieces can fly into it.</summary>
public class WorldAnchorFollower : Component
{
    public RectTransform? anchor;
    public float depth = 8f;

    protected internal override void OnStart() => Follow();

    protected internal override void OnFrame() => Follow();

    private void Follow()
    {
        if (anchor != null) Transform.Position = anchor.WorldAnchor(depth);
    }
}
