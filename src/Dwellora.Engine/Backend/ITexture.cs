/*
 * Handle to a picture that IRenderer creates, draws and destroys.
 */
namespace Dwellora.Engine.Backend;

public interface ITexture
{
    int Width { get; }
    int Height { get; }
    string Name { get; }
}
