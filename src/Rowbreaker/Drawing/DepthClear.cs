using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rowbreaker.Drawing;

/// <summary>Clears only the depth and stencil of the framebuffer drawn into, through the system's OpenGL
/// library (raylib clears colours and depths together): the software renderer fills every pixel of each
/// buffer it clears, and a pass that writes every colour itself need not pay for a colour clear.</summary>
public static unsafe class DepthClear
{
    private const uint DepthBit = 0x100, StencilBit = 0x400;

    private static readonly delegate* unmanaged<uint, void> Clear = Find();

    /// <summary>Clears depth and stencil; colours too where the OpenGL library is not found.</summary>
    public static void Run()
    {
        Rlgl.DrawRenderBatchActive();
        if (Clear != null) Clear(DepthBit | StencilBit);
        else Rlgl.ClearScreenBuffers();
    }

    private static delegate* unmanaged<uint, void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glClear", out var clear)
            ? (delegate* unmanaged<uint, void>)clear
            : null;
    }
}
