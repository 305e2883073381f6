using System.Runtime.InteropServices;

namespace Minimart.Platform.Hosting;

/// <summary>
/// Hands the GL commands given so far to the driver to carry out now. A software renderer otherwise starts
/// rasterising only when the frame is presented; flushed partway, its threads draw the first part while the
/// main thread is still handing over the rest.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged[Cdecl]<void> Function = Load();

    /// <summary>False when the GL library could not be asked for the call (then <see cref="Flush"/> does nothing).</summary>
    public static bool Available => Function != null;

    public static void Flush()
    {
        if (Function != null) Function();
    }

    private static delegate* unmanaged[Cdecl]<void> Load()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS()
            ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out IntPtr handle) || !NativeLibrary.TryGetExport(handle, "glFlush", out IntPtr export)) return null;
        return (delegate* unmanaged[Cdecl]<void>)export;
    }
}
