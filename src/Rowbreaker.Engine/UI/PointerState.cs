namespace Rowbreaker.Engine.UI;

/// <summary>The pointer routing of one engine context: the element a press went to, and the event
/// data handed to handlers.</summary>
internal sealed class PointerState
{
    public PointerEventData Data { get; } = new();

    public Core.GameObject? Pressed { get; set; }
}
