using Dwellora.Engine.Core;

namespace Dwellora.Engine.Scenes;

/// <summary>
/// Builds a scene into a world. Each yielded value is the progress so far (0..1) and gives the frame
/// back, so a long build shows a moving loading bar.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(World world);
