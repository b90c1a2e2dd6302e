/*
 * Handle to uploaded sound samples, made by IAudioDevice.CreateBuffer and passed to Play.
 */
namespace Dwellora.Engine.Backend;

public interface IAudioBuffer
{
    string Name { get; }
    float Length { get; }
}
