/*
 * Selects the axis along which LayoutGroup advances, or a grid of equal cells.
 */
namespace Rowbreaker.Engine.UI;

public enum LayoutKind
{
    Horizontal,
    Vertical,
    Grid,
}
