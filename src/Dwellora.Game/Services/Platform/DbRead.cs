namespace Dwellora.Game.Services.Platform;

/// <summary>The answer of a cloud database read: the node's raw JSON when it exists, the reason when it failed.</summary>
public readonly record struct DbRead(DbReadStatus Status, string RawJson, string Error)
{
    public static DbRead Exists(string rawJson) => new(DbReadStatus.Exists, rawJson, "");

    public static DbRead Missing => new(DbReadStatus.Missing, "", "");

    public static DbRead Failed(string error) => new(DbReadStatus.Failed, "", error);
}
