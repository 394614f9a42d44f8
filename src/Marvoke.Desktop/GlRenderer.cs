using System.Runtime.InteropServices;

namespace Marvoke.Desktop;

/// <summary>What draws the window: the OpenGL renderer's own name, and whether it is software.</summary>
internal static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    /// <summary>The current context's renderer ("llvmpipe (LLVM 15.0.6, 256 bits)", "Mesa Intel(R) ..."),
    /// or null when it cannot be asked.</summary>
    public static unsafe string? Name()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl)) return null;
        if (!NativeLibrary.TryGetExport(gl, "glGetString", out var export)) return null;
        var getString = (delegate* unmanaged<uint, nint>)export;
        var text = getString(GlRendererName);
        return text == 0 ? null : Marshal.PtrToStringUTF8(text);
    }

    /// <summary>Renderers that draw on the processor, where every multisampled pixel costs.</summary>
    public static bool IsSoftware(string? name)
        => name is not null && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || name.Contains("software", StringComparison.OrdinalIgnoreCase)
            || name.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase)
            || name.Contains("Basic Render", StringComparison.OrdinalIgnoreCase));
}
