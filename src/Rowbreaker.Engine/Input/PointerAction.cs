/*
 * Tells pointer events apart: Down starts InputState's hold, Up ends it, Move leaves it.
 */
namespace Rowbreaker.Engine.Input;

public enum PointerAction
{
    Down,
    Move,
    Up,
}
