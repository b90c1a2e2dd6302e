namespace Dwellora.CloudCore.Database;

/// <summary>
/// The paths an account may reach: "/game_states/{uid}" and everything under "/rooms/{uid}". Inside the
/// store each account has a tree of its own, so a path becomes its segments with the account's id left out.
/// </summary>
public static class CloudPath
{
    public const string GameStates = "game_states";
    public const string Rooms = "rooms";

    /// <summary>The path's segments below the account; refused when it is malformed or lies outside the account.</summary>
    public static string[] Scoped(string userId, string? path, CloudLimits limits)
    {
        if (string.IsNullOrEmpty(path) || path.Length > 1024 || path[0] != '/') throw new CloudRefusedException("A path starts with / and names a node");
        var parts = path[1..].Split('/');
        if (parts.Any(part => !IsKey(part, limits))) throw new CloudRefusedException("A path segment is empty, too long or holds . $ # [ ] or a control character");
        if (parts.Length < 2 || parts[0] is not (GameStates or Rooms) || !string.Equals(parts[1], userId, StringComparison.Ordinal))
            throw new CloudRefusedException("The path lies outside the signed-in account");
        return [parts[0], .. parts[2..]];
    }

    /// <summary>A key the database accepts: not empty, bounded, without the characters that mean something in a path.</summary>
    public static bool IsKey(string key, CloudLimits limits) =>
        key.Length > 0 && key.Length <= limits.MaxKeyLength && !key.Any(c => char.IsControl(c) || c is '.' or '$' or '#' or '[' or ']' or '/');
}
