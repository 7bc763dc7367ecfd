namespace Rowbreaker.Engine.Core;

/// <summary>Whole numbers as label text (number format "0"), each small one made once and kept, so a
/// label that counts down and up again (an enemy's health) does not allocate at every change.</summary>
public static class NumberText
{
    public const int CachedBelow = 10_000;

    private static readonly string?[] cache = new string?[CachedBelow];

    /// <summary>Makes the texts of 0 to <paramref name="upTo"/> now, so that showing them later makes none.</summary>
    public static void Prepare(int upTo)
    {
        for (int i = 0; i <= upTo && i < CachedBelow; i++) Of(i);
    }

    public static string Of(int value) =>
        value is >= 0 and < CachedBelow ? cache[value] ??= value.ToString("0") : value.ToString("0");

    /// <summary>The text of <c>value.ToString("0")</c>; cached when the value is a small whole number.</summary>
    public static string Of(float value) =>
        value >= 0f && value < CachedBelow && !float.IsNegative(value) && value == MathF.Floor(value)
            ? Of((int)value)
            : value.ToString("0");
}
