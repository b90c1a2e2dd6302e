namespace Dwellora.Engine.Backend.Headless;

/// <summary>
/// No window: frames advance a simulated clock by a fixed step, drawing is counted, input is scripted.
/// Tests, benchmarks and content tools run on it.
/// </summary>
public sealed class HeadlessBackend(float frameSeconds = 1f / 60f, int width = 568, int height = 1024) : IBackend
{
    public bool IsHeadless => true;
    public float FrameSeconds { get; set; } = frameSeconds;
    public HeadlessRenderer HeadlessRenderer { get; } = new(width, height);
    public SimulatedInputDevice Input { get; } = new();
    public IRenderer Renderer => HeadlessRenderer;
    public IInputDevice InputDevice => Input;
    public IAudioDevice AudioDevice { get; } = new SilentAudioDevice();
    public bool CloseRequested => false;

    /// <summary>Sends the game to the background and back, as minimising the window does.</summary>
    public bool InBackground { get; set; }

    public float BeginFrame() => FrameSeconds;

    public void Dispose() { }
}
