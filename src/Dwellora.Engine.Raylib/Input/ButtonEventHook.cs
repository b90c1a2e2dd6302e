using System.Runtime.InteropServices;
using Dwellora.Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Dwellora.Engine.Raylib.Input;

/// <summary>
/// Counts every press and release of the left mouse button as the window library delivers them.
/// The library keeps only the button's state at the end of each event poll, so a press and release
/// that arrive in one poll (a touchpad tap, a fast click) leave no trace in it. Its own button
/// callback is not part of its public interface; it is found in the library's symbol table, put
/// behind ours, and still called for every event, so the library's view stays exactly as it was.
/// Where the symbol cannot be found (another platform, a stripped build) nothing is hooked and
/// only the per-frame state is read.
/// </summary>
internal static unsafe partial class ButtonEventHook
{
    const string LibraryName = "raylib";
    const string AnchorSymbol = "GetWindowHandle";
    const string SetCallbackSymbol = "glfwSetMouseButtonCallback";
    const int LeftButton = 0;
    const int Released = 0;
    const int Pressed = 1;

    static delegate* unmanaged<IntPtr, int, int, int, void> previous;
    static int presses;
    static int releases;

    static bool attempted;

    public static bool IsInstalled { get; private set; }

    /// <summary>Hooks the open window, trying once; says in the log when fast clicks cannot be seen.</summary>
    public static void TryInstall()
    {
        if (attempted) return;
        attempted = true;
        var window = (IntPtr)Rl.GetWindowHandle();
        if (window == IntPtr.Zero || FindSetCallback() is not { } setCallback)
        {
            Log.Info("Pointer: the window library's button events are out of reach; a press and release within one frame may be missed");
            return;
        }
        var set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)setCallback;
        previous = set(window, &OnMouseButton);
        IsInstalled = true;
    }

    /// <summary>The presses and releases since the last call.</summary>
    public static (int Presses, int Releases) Take()
    {
        var taken = (presses, releases);
        presses = releases = 0;
        return taken;
    }

    [UnmanagedCallersOnly]
    static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Pressed) presses++;
        else if (button == LeftButton && action == Released) releases++;
        if (previous != null) previous(window, button, action, mods);
    }

    /// <summary>
    /// The callback setter's address in the loaded library: its place in the library file plus the
    /// load address, checked against an exported function so a file that does not match is never used.
    /// </summary>
    static IntPtr? FindSetCallback()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad(LibraryName, typeof(Rl).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, AnchorSymbol, out var anchor)
            || Dl.dladdr(anchor, out var info) == 0 || info.dli_fname == IntPtr.Zero)
            return null;
        var path = Marshal.PtrToStringUTF8(info.dli_fname);
        if (path is null || ElfSymbols.Find(path, [AnchorSymbol, SetCallbackSymbol]) is not { } symbols
            || !symbols.TryGetValue(AnchorSymbol, out var anchorValue) || !symbols.TryGetValue(SetCallbackSymbol, out var setValue)
            || info.dli_fbase + (nint)anchorValue != anchor)
            return null;
        return info.dli_fbase + (nint)setValue;
    }

    static partial class Dl
    {
        [StructLayout(LayoutKind.Sequential)]
        public struct DlInfo
        {
            public IntPtr dli_fname;
            public IntPtr dli_fbase;
            public IntPtr dli_sname;
            public IntPtr dli_saddr;
        }

        [LibraryImport("libc", EntryPoint = "dladdr")]
        public static partial int dladdr(IntPtr address, out DlInfo info);
    }
}
