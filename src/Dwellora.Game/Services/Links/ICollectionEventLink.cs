namespace Dwellora.Game.Services.Links;

/// <summary>The collection event as a link opens it; absent while no collection event exists.</summary>
public interface ICollectionEventLink
{
    /// <summary>Marks the event as opened from a link, without a reminder, and validates it for that time.</summary>
    void OpenWithDeepLink(DateTime serverTime);
}
