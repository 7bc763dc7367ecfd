using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Game.Waves;

/// <summary>Gives the camera the sky of the season whose map is shown.</summary>
public class SkyColor : Component
{
    public Camera? view;
    public Color sky;

    protected override void OnEnabled()
    {
        if (view != null) view.BackgroundColor = sky;
    }
}
