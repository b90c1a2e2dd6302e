namespace Dwellora.Game.Services.Settings;

/// <summary>The ad network's consent as a changed data choice refreshes it; the ads side registers it, and without ads there is nothing to refresh.</summary>
public interface IAdConsent
{
    void InvalidateDataOptIn();
}
