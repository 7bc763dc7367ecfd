using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Tests.Support;

/// <summary>Finds objects of a headless host's active scene by name and clicks them as a pointer would.</summary>
internal static class HostClicks
{
    public static GameObject Find(string name) => SceneManager.Active!.FindIncludingInactive(name)!;

    /// <summary>A press and release on the object's centre, then three frames of <paramref name="frame"/>.</summary>
    public static void Click(HeadlessHost host, string name, float frame)
    {
        var centre = Find(name).GetComponent<RectTransform>()!.CanvasCenter;
        host.QueuePointer(PointerAction.Down, Canvas.CanvasToScreen(centre));
        host.QueuePointer(PointerAction.Up, Canvas.CanvasToScreen(centre));
        host.Step(3, frame);
    }
}
