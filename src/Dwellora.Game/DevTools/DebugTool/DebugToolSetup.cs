using Dwellora.Engine.Core;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.DevTools.DebugTool;

/// <summary>Puts the debug tool into the room of a development build started with --debug.</summary>
public static class DebugToolSetup
{
    public static void Register(World world) => RoomFeatureSources.Of(world).Add(() => new DebugToolFeature());
}
