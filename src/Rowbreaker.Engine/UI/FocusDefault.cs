using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>Marks the control that takes the focus when its screen comes up (PLAY on the home page, the
/// main button of a modal). Without one, the largest control on top takes it.</summary>
public sealed class FocusDefault : Component
{
}
