using System.Runtime.InteropServices;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// Clears only the depth buffer, for a camera that draws over the picture (the rifle over the world). Raylib has no call
/// for it, so this reaches the GL library the context already uses; where it cannot be found the camera simply draws without it.
/// </summary>
internal sealed unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;
    private readonly delegate* unmanaged<uint, void> glClear;

    public DepthClear()
    {
        foreach (var name in Candidates())
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glClear", out var fn))
            {
                glClear = (delegate* unmanaged<uint, void>)fn;
                return;
            }
        }
    }

    public bool Available => glClear != null;

    public void Clear()
    {
        if (glClear != null) glClear(DepthBufferBit);
    }

    private static string[] Candidates() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
}
