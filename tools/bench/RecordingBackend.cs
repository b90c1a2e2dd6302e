/*
 * Forwards to the wrapped backend, except that Renderer hands out the recorder, so what is drawn
 * through this backend can be captured.
 */
using Dwellora.Engine.Backend;

namespace Dwellora.Bench;

/// <summary>The window's backend with its renderer wrapped by a recording one.</summary>
sealed class RecordingBackend(IBackend inner) : IBackend
{
    public RecordingRenderer Recorder { get; } = new(inner.Renderer);
    public bool IsHeadless => inner.IsHeadless;
    public IRenderer Renderer => Recorder;
    public IInputDevice InputDevice => inner.InputDevice;
    public IAudioDevice AudioDevice => inner.AudioDevice;
    public bool CloseRequested => inner.CloseRequested;
    public bool InBackground => inner.InBackground;
    public float BeginFrame() => inner.BeginFrame();
    /// <summary>
    /// Disposes the wrapped backend too, so whoever holds this one must not use the inner one
    /// afterwards.
    /// </summary>
    public void Dispose() => inner.Dispose();
}
