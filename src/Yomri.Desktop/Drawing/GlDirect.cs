using System.Runtime.InteropServices;

namespace Yomri.Desktop;

/// <summary>
/// The few GL calls raylib does not wrap, taken straight from the system's GL library. Where that
/// library cannot be loaded a call throws <see cref="DllNotFoundException"/> or
/// <see cref="EntryPointNotFoundException"/>; each caller keeps a way round it.
/// </summary>
internal static class GlDirect
{
    public const int DepthBufferBit = 0x0100, StencilBufferBit = 0x0400;

    [DllImport("libGL.so.1")]
    public static extern void glClear(int mask);

    [DllImport("libGL.so.1")]
    public static extern void glDepthFunc(uint func);

    [DllImport("libGL.so.1")]
    public static extern void glBindTexture(int target, uint texture);

    [DllImport("libGL.so.1")]
    public static extern void glTexParameteri(int target, int name, int value);

    [DllImport("libGL.so.1")]
    public static extern unsafe void glTexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* data);

    [DllImport("libGL.so.1")]
    public static extern unsafe void glGetIntegerv(int name, int* data);

    /// <summary>True when the exception says the GL library or one of its calls is not there.</summary>
    public static bool IsMissing(Exception e) => e is DllNotFoundException or EntryPointNotFoundException;
}
