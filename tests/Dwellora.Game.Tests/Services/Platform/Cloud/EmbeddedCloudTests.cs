using Dwellora.Game.Services.Platform.Cloud;

namespace Dwellora.Game.Tests.Services.Platform.Cloud;

/// <summary>The cloud contract inside the game, each device opening the one shared file on its own.</summary>
public sealed class EmbeddedCloudTests : CloudContract
{
    protected override ICloudBackend NewBackend() => new EmbeddedCloudBackend(Path.Combine(Folder, EmbeddedCloudBackend.FileName), TimeProvider.System);
}
