namespace Dwellora.Game.Services.Platform;

/// <summary>The social network's audience network as the ads configure it: its data processing options.</summary>
public interface IAudienceNetwork
{
    void SetDataProcessingOptions(IReadOnlyList<string> options, int country, int state);
}
