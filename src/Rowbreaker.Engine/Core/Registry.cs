namespace Rowbreaker.Engine.Core;

/// <summary>The live components of one registered type in a scene (renderers, sound sources...).</summary>
internal sealed class Registry<T> : List<T>, IReservable
{
    public void Reserve(int more) => EnsureCapacity(Count + more);
}
