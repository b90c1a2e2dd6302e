using System.Runtime.InteropServices;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Raylib.Input;

/// <summary>
/// Counts left-button presses as the window library reports them, one by one. raylib keeps only where
/// the button ended up at each poll, so a press and release between two frames (a fast click, a
/// touchpad tap) would be lost; the window library's own button callback sees both. It is reached
/// through the library's symbol table and passes every event on to raylib's handler. Where it cannot
/// be reached the count stays 0 and the game reads the button state as before.
/// </summary>
internal static class MouseButtonEvents
{
    const string Library = "libraylib";
    const int LeftButton = 0;
    const int Press = 1;

    delegate IntPtr SetButtonCallback(IntPtr window, IntPtr callback);
    delegate void ButtonCallback(IntPtr window, int button, int action, int mods);

    static ButtonCallback? ours;
    static ButtonCallback? previous;
    static int presses;

    /// <summary>Left-button presses since the last call.</summary>
    public static int TakePresses()
    {
        var taken = presses;
        presses = 0;
        return taken;
    }

    [DllImport("raylib", EntryPoint = "GetWindowHandle")]
    static extern IntPtr GetWindowHandle();

    public static void Hook()
    {
        try
        {
            var window = GetWindowHandle();
            if (!OperatingSystem.IsLinux() || window == IntPtr.Zero || LoadedPath() is not { } path)
            {
                return;
            }
            var symbols = ElfSymbols.Find(path, "glfwSetMouseButtonCallback", "InitWindow");
            if (!symbols.TryGetValue("glfwSetMouseButtonCallback", out var setter) || !symbols.TryGetValue("InitWindow", out var init)
                || !NativeLibrary.TryLoad(path, out var handle) || !NativeLibrary.TryGetExport(handle, "InitWindow", out var initAddress))
            {
                return;
            }
            var baseAddress = initAddress - (nint)init;
            var set = Marshal.GetDelegateForFunctionPointer<SetButtonCallback>(baseAddress + (nint)setter);
            ours = OnButton;
            var old = set(window, Marshal.GetFunctionPointerForDelegate(ours));
            previous = old == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<ButtonCallback>(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException or EntryPointNotFoundException)
        {
            Log.Warning($"Cannot read the mouse buttons' events; a click within one frame may be missed - {e.Message}");
        }
    }

    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press)
        {
            presses++;
        }
        previous?.Invoke(window, button, action, mods);
    }

    static string? LoadedPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && line.Contains(Library, StringComparison.Ordinal))
            {
                return line[at..];
            }
        }
        return null;
    }
}
