using System.Runtime.InteropServices;

namespace Skerry.Desktop;

/// <summary>The depth comparison, which raylib's own layer does not expose.</summary>
internal static class GlDepth
{
    public const int Less = 0x0201, LessOrEqual = 0x0203;

    [DllImport("libGL.so.1", EntryPoint = "glDepthFunc")]
    public static extern void Func(int func);
}
