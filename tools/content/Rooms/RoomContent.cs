namespace Dwellora.Content.Rooms;

/// <summary>The files of one room as the content tool writes them, and the texts its keys need.</summary>
/// <param name="ItemTexts">Item title keys with their English names, then the host's lines, for the room's own text file.</param>
/// <param name="RoomTexts">Header keys and their English texts, for the shared rooms text file.</param>
public sealed record RoomContent(string Name, string Header, string? Furniture, string? Layout, IReadOnlyList<(string Key, string Text)> ItemTexts, IReadOnlyList<(string Key, string Text)> RoomTexts);
