using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>What draws the window: the GL renderer string of the current context, and whether it is a software rasteriser.</summary>
public static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    // Renderer names of the common CPU rasterisers; multisampling there multiplies the cost of every pixel.
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe", "basic render driver", "gdi generic", "software renderer"];

    /// <summary>True when the renderer string names a software rasteriser.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Whether <paramref name="mode"/> turns multisampling on for this renderer; an unknown renderer counts as hardware.</summary>
    public static bool WantsMsaa(MsaaMode mode, string? renderer) => mode switch
    {
        MsaaMode.On => true,
        MsaaMode.Off => false,
        _ => renderer is null || !IsSoftware(renderer),
    };

    /// <summary>Fewest cores on which a software rasteriser can afford the edge filter's full-screen pass.</summary>
    public const int EdgeFilterMinSoftwareCores = 4;

    /// <summary>
    /// Whether the 3D view's edges are filtered: wherever multisampling is off, except on a software rasteriser with fewer
    /// than <see cref="EdgeFilterMinSoftwareCores"/> cores, where the pass alone would take most of a 60 fps frame.
    /// </summary>
    public static bool WantsEdgeFilter(bool msaa, string? renderer, int cores) =>
        !msaa && !(renderer is not null && IsSoftware(renderer) && cores < EdgeFilterMinSoftwareCores);

    /// <summary>
    /// The renderer string of the GL context current on this thread (open a window first), or null when it cannot be
    /// read. raylib keeps its GL entry points in exported pointers, so the one it loaded is called.
    /// </summary>
    public static unsafe string? Query()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
            if (!NativeLibrary.TryGetExport(library, "glad_glGetString", out var slot)) return null;
            var getString = (delegate* unmanaged<uint, byte*>)*(IntPtr*)slot;
            if (getString == null) return null;
            var text = getString(GlRendererName);
            return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }
}
