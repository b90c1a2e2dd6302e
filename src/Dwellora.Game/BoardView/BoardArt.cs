using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;

namespace Dwellora.Game.BoardView;

/// <summary>The board's way to the art kit: a sprite by name, the magenta placeholder for a name not painted, none without a kit.</summary>
public static class BoardArt
{
    public static Sprite? Sprite(World world, string name) => world.Services.Get<SpriteRegistry>()?.Get(name);
}
