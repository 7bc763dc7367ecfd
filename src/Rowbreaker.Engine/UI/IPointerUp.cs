/*
 * Receives the release on the pressed object, even when the pointer has left it.
 */
namespace Rowbreaker.Engine.UI;

public interface IPointerUp
{
    void OnPointerUp(PointerEventData data);
}
