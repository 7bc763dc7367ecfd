/*
 * Lets a component react when PointerRouter sends a press to its object.
 */
namespace Rowbreaker.Engine.UI;

public interface IPointerDown
{
    void OnPointerDown(PointerEventData data);
}
