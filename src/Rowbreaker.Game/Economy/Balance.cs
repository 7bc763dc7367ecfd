namespace Rowbreaker.Game.Economy;

/// <summary>Account arithmetic: a balance stops at the ends of the int range instead of wrapping around
/// to the other sign.</summary>
public static class Balance
{
    public static int Add(int balance, int change) => (int)Math.Clamp((long)balance + change, int.MinValue, int.MaxValue);
}
