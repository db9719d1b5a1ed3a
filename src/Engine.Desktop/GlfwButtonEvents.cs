using System.Numerics;
using System.Runtime.InteropServices;
using ELFSharp.ELF;
using ELFSharp.ELF.Sections;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Every left-button press and release as the window library reports them. Raylib keeps one button state per frame,
/// so a click that goes down and up between two frames (a fast click, a touchpad tap) leaves no trace there; this
/// chains a callback in front of raylib's own to see each transition. The binding exports no GLFW entry points, so
/// they are found in the native library's symbol table, relative to an exported raylib function.
/// </summary>
internal static unsafe class GlfwButtonEvents
{
    private const int LeftButton = 0;
    private const int ActionRelease = 0;
    private const int ActionPress = 1;

    private static delegate* unmanaged<nint, int, int, int, void> _previous;
    private static readonly List<(bool Down, Vector2 Position)> Pending = new();

    /// <summary>Installs the callback on the current window; null on success, else why only per-frame state is available.</summary>
    public static string? TryInstall()
    {
        Pending.Clear();
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            nint anchor = NativeLibrary.GetExport(library, "InitWindow");
            var path = LibraryPath(anchor);
            if (path is null) return "the raylib library file was not found";
            ulong anchorValue = 0, contextValue = 0, setterValue = 0;
            using (var elf = ELFReader.Load<ulong>(path))
            {
                if (!elf.TryGetSection(".symtab", out var section) || section is not ISymbolTable table)
                    return "the raylib library carries no symbol table";
                foreach (var entry in table.Entries.OfType<SymbolEntry<ulong>>())
                {
                    switch (entry.Name)
                    {
                        case "InitWindow": anchorValue = entry.Value; break;
                        case "glfwGetCurrentContext": contextValue = entry.Value; break;
                        case "glfwSetMouseButtonCallback": setterValue = entry.Value; break;
                    }
                }
            }
            if (anchorValue == 0 || contextValue == 0 || setterValue == 0) return "the raylib library lacks the GLFW entry points";
            nint Address(ulong value) => (nint)((long)anchor + (long)(value - anchorValue));
            var getContext = (delegate* unmanaged<nint>)Address(contextValue);
            var setCallback = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)Address(setterValue);
            nint window = getContext();
            if (window == 0) return "no window is current";
            _previous = setCallback(window, &OnButton);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or ArgumentException or InvalidOperationException or BadImageFormatException)
        {
            return e.Message;
        }
    }

    /// <summary>Hands over the transitions seen since the last call, oldest first, in window pixels (origin top-left).</summary>
    public static void Drain(List<(bool Down, Vector2 Position)> into)
    {
        into.AddRange(Pending);
        Pending.Clear();
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Runs inside raylib's event poll on the main thread; the cursor callback has already moved the position.
        if (button == LeftButton && action is ActionPress or ActionRelease)
            Pending.Add((action == ActionPress, Raylib.GetMousePosition()));
        if (_previous != null) _previous(window, button, action, mods);
    }

    private static string? LibraryPath(nint address)
    {
        if (!OperatingSystem.IsLinux()) return null;
        return dladdr(address, out var info) != 0 && info.FileName != 0 ? Marshal.PtrToStringUTF8(info.FileName) : null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(nint address, out DlInfo info);
}
