using System.Runtime.InteropServices;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// The few GL 1.0 calls raylib has no wrapper for, reached in the GL library the context already uses. Where the
/// library or a call cannot be found the call does nothing and <see cref="Available"/> says so.
/// </summary>
internal sealed unsafe class GlCalls
{
    private const uint DepthBufferBit = 0x00000100;
    private readonly delegate* unmanaged<uint, void> glClear;
    private readonly delegate* unmanaged<void> glFlush;
    private readonly delegate* unmanaged<double, double, void> glDepthRange;

    public GlCalls()
    {
        foreach (var name in Candidates())
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "glClear", out var clear)) continue;
            glClear = (delegate* unmanaged<uint, void>)clear;
            if (NativeLibrary.TryGetExport(lib, "glFlush", out var flush)) glFlush = (delegate* unmanaged<void>)flush;
            if (NativeLibrary.TryGetExport(lib, "glDepthRange", out var range)) glDepthRange = (delegate* unmanaged<double, double, void>)range;
            return;
        }
    }

    /// <summary>All three calls were found.</summary>
    public bool Available => glClear != null && glFlush != null && glDepthRange != null;

    public void ClearDepth()
    {
        if (glClear != null) glClear(DepthBufferBit);
    }

    /// <summary>Hands what is submitted so far to the driver; a CPU-drawing driver starts its pixel threads on it.</summary>
    public void Flush()
    {
        if (glFlush != null) glFlush();
    }

    /// <summary>The slice of the depth buffer that the depth range -1..1 of the projection maps into.</summary>
    public void DepthRange(double near, double far)
    {
        if (glDepthRange != null) glDepthRange(near, far);
    }

    private static string[] Candidates() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
}
