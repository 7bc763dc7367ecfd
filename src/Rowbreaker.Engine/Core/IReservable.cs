namespace Rowbreaker.Engine.Core;

/// <summary>A list that can make room ahead for more entries.</summary>
internal interface IReservable
{
    void Reserve(int more);
}
