using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>Marks a screen's close or back button: Esc and the pad's B press it while it is on top.</summary>
public sealed class BackButton : Component
{
}
