using System.Runtime.InteropServices;

namespace Rowbreaker;

/// <summary>Keeps the C heap of the long-running game small on glibc. Large blocks (font atlases and their
/// mipmaps, sound loops, scene buffers) would otherwise come from the heap once a first one has been freed,
/// and stay resident after they are freed in turn; and what loads free in small pieces (a scene, shader
/// compiles) stays resident until it is handed back.</summary>
public static partial class NativeHeap
{
    // glibc's mallopt parameters: blocks from the first size up are mapped on their own and unmapped when
    // freed; the heap's free top is handed back by itself only from the second size up. Setting the first
    // stops glibc from raising both as it goes, and a low second one would shrink and regrow the heap around
    // the graphics driver's per-draw buffers every frame: the game trims at quiet moments instead.
    private const int MmapThreshold = -3, TrimThreshold = -1;
    private const int LargeBlockBytes = 4 * 1024 * 1024, SelfTrimBytes = 64 * 1024 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Large blocks allocated from now on go back to the system as soon as they are freed.</summary>
    public static void ReturnLargeBlocks() => Call(() => MallOpt(TrimThreshold, SelfTrimBytes) + MallOpt(MmapThreshold, LargeBlockBytes));

    /// <summary>Hands the heap's free pages back to the system.</summary>
    public static void Trim() => Call(() => MallocTrim(0));

    private static void Call(Func<int> call)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it manages its heap its own way.
        }
    }
}
