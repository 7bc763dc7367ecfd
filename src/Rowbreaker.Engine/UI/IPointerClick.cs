namespace Rowbreaker.Engine.UI;

/// <summary>A press and release on the same element.</summary>
public interface IPointerClick
{
    void OnPointerClick(PointerEventData data);
}
