namespace Dwellora.Game.Services.Platform;

/// <summary>Opens an address outside the game: the store page, the privacy policy.</summary>
public interface IBrowser
{
    void OpenUrl(string url);
}
