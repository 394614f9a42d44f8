using System.Runtime.InteropServices;

namespace Marvoke.Desktop;

/// <summary>What draws the window: whether it will be the processor, and the OpenGL renderer's own name.</summary>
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

    /// <summary>Whether OpenGL here will draw on the processor: Mesa told to (LIBGL_ALWAYS_SOFTWARE,
    /// GALLIUM_DRIVER), or a Linux machine without any graphics device (a virtual screen in a
    /// container or on a server).</summary>
    public static bool SoftwareExpected()
    {
        var forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (forced is "1" or "true" or "yes") return true;
        var driver = Environment.GetEnvironmentVariable("GALLIUM_DRIVER");
        if (driver is "llvmpipe" or "softpipe" or "swr") return true;
        return OperatingSystem.IsLinux() && !Directory.Exists("/dev/dri");
    }
}
