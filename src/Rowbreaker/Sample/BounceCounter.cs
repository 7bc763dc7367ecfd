/*
 * Adds one to Count at each contact, whatever was touched, and writes it to Label; OnStart writes
 * the starting count so text shows before the first bounce.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Sample;

/// <summary>Counts a ball's bounces on its world label.</summary>
public sealed class BounceCounter : Component
{
    public WorldLabel? Label;
    public int Count;

    protected internal override void OnStart() => Show();

    protected internal override void OnContact(Contact contact)
    {
        Count++;
        Show();
    }

    private void Show()
    {
        if (Label != null) Label.Value = Count.ToString();
    }
}
