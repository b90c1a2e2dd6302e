using Dwellora.Engine.Backend;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Raylib.Audio;
using Dwellora.Engine.Raylib.Input;
using Dwellora.Engine.Raylib.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Dwellora.Engine.Raylib;

/// <summary>The desktop window: OpenGL drawing, the sound card and the keyboard and mouse, through raylib.</summary>
public sealed class RaylibBackend : IBackend
{
    public const int DefaultWidth = 568;
    public const int DefaultHeight = 1024;
    const int TargetFrameRate = 60;

    readonly RaylibRenderer renderer;

    /// <exception cref="InvalidOperationException">No display or no usable OpenGL.</exception>
    public RaylibBackend(int width = DefaultWidth, int height = DefaultHeight, string title = "Dwellora")
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // Rasterising the text faces needs no GL, so it runs on workers while the window opens.
        var faces = SystemFonts.RasteriseAsync(GlyphRanges.Codepoints());
        OpenWindow(width, height, title);
        Rl.SetWindowMinSize(width / 4, height / 4);
        // Escape is the game's back key, not a way out of the window.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(TargetFrameRate);
        renderer = new RaylibRenderer(faces);
        AudioDevice = RaylibAudioDevice.Open();
    }

    public bool IsHeadless => false;
    public IRenderer Renderer => renderer;
    public IInputDevice InputDevice { get; } = new RaylibInputDevice();
    public IAudioDevice AudioDevice { get; }
    public bool CloseRequested => Rl.WindowShouldClose();
    public bool InBackground => Rl.IsWindowMinimized();

    // The audio service feeds looping voices at the end of each frame.
    public float BeginFrame() => Rl.GetFrameTime();

    public void Dispose()
    {
        renderer.Dispose();
        (AudioDevice as IDisposable)?.Dispose();
        Rl.CloseWindow();
    }

    static void OpenWindow(int width, int height, string title)
    {
        // raylib carries on into GL set-up when GLFW finds no display, and crashes there.
        if (OperatingSystem.IsLinux() && !HasDisplay())
            throw new InvalidOperationException("Cannot open a window: neither DISPLAY nor WAYLAND_DISPLAY is set (use --headless, or run under xvfb-run)");
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Rl.InitWindow(width, height, title);
        if (Rl.IsWindowReady()) return;
        Log.Warning("No multisampled window available; opening one without MSAA");
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(width, height, title);
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("Cannot open a window: no display or no OpenGL 3.3 driver");
    }

    static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
