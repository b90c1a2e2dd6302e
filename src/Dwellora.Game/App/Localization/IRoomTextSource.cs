namespace Dwellora.Game.App.Localization;

/// <summary>Where the current room's texts come from: the room's downloaded bundle, with the shipped copy as fallback.</summary>
public interface IRoomTextSource
{
    /// <summary>The name of the room loaded last ("1", "12"), or null before any room is loaded.</summary>
    string? LastLoadedRoomName { get; }

    /// <summary>The PO text of the loaded room's bundle for a locale, or null when the bundle has none.</summary>
    string? LoadRoomPoContent(string locale);
}
