using Dwellora.Engine.Core;

namespace Dwellora.Game.Services.Platform;

/// <summary>No social network: initialisation fails, reported in the next frame like a real SDK would.</summary>
public sealed class OfflineSocialSdk(World world) : ISocialSdk
{
    public bool IsInitialized => false;

    public void Init(Action<bool> onInitialized) => world.MainThread.Post(_ => onInitialized(false), null);

    public void ActivateApp() { }
}
