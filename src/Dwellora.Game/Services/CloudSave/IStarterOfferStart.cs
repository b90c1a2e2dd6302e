namespace Dwellora.Game.Services.CloudSave;

/// <summary>The starter-pack offer as a restored game state holds it back; the offer registers it, and without one nothing is held.</summary>
public interface IStarterOfferStart
{
    /// <summary>Makes the offer's next start end at once, so a restored player is not offered the pack for newcomers.</summary>
    void PostponeStart();
}
