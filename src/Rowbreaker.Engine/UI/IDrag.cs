/*
 * Receives pointer moves from PointerRouter while a press on its object is held.
 */
namespace Rowbreaker.Engine.UI;

public interface IDrag
{
    void OnDrag(PointerEventData data);
}
