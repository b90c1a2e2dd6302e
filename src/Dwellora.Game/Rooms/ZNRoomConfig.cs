namespace Dwellora.Game.Rooms;

/// <summary>A room's pictures beside its furniture, read from its optional "config.json"; every sprite name may be empty.</summary>
public sealed class ZNRoomConfig
{
    public string ownerAvatar = "";
    public string blueprint = "";
    public string shroud = "";

    public string? OwnerAvatar => NullIfBlank(ownerAvatar);
    public string? Blueprint => NullIfBlank(blueprint);
    public string? Shroud => NullIfBlank(shroud);

    static string? NullIfBlank(string? name) => string.IsNullOrWhiteSpace(name) ? null : name;
}
