namespace Rowbreaker.Drawing;

/// <summary>Engine colours (floats 0 to 1) as raylib's bytes.</summary>
public static class Rgba
{
    public static Raylib_cs.Color From(Rowbreaker.Engine.Core.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
