namespace Dwellora.Game.Services.Platform;

/// <summary>The install-attribution SDK; start-up only initialises it.</summary>
public interface IAttributionSdk
{
    void Init();
}
