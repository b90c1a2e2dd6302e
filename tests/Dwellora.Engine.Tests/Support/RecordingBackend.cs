using Dwellora.Engine.Backend;
using Dwellora.Engine.Backend.Headless;

namespace Dwellora.Engine.Tests.Support;

/// <summary>The headless backend's clock and scripted input with a renderer that records what is drawn.</summary>
public sealed class RecordingBackend(int width = 568, int height = 1024) : IBackend
{
    public bool IsHeadless => true;
    public RecordingRenderer Recorder { get; } = new(width, height);
    public SimulatedInputDevice Input { get; } = new();
    public IRenderer Renderer => Recorder;
    public IInputDevice InputDevice => Input;
    public IAudioDevice AudioDevice { get; } = new SilentAudioDevice();
    public bool CloseRequested => false;
    public float BeginFrame() => 1f / 60f;
    public void Dispose() { }
}
