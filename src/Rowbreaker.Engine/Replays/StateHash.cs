using System.Numerics;

namespace Rowbreaker.Engine.Replays;

/// <summary>FNV-1a over the exact bits of what is added: two states hash alike only when every number
/// in them is the same to the last bit.</summary>
public struct StateHash
{
    private const ulong Prime = 0x100000001B3UL;
    private ulong value;
    private bool started;

    public readonly ulong Value => started ? value : 0xCBF29CE484222325UL;

    public void Add(ulong bits)
    {
        if (!started)
        {
            value = 0xCBF29CE484222325UL;
            started = true;
        }
        for (int i = 0; i < 8; i++)
        {
            value ^= (bits >> (i * 8)) & 0xFF;
            value *= Prime;
        }
    }

    public void Add(int number) => Add((ulong)(uint)number);

    public void Add(bool flag) => Add(flag ? 1UL : 0UL);

    public void Add(float number) => Add((ulong)(uint)BitConverter.SingleToInt32Bits(number));

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    /// <summary>The hash as players read it: 16 hexadecimal digits.</summary>
    public static string Text(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
}
