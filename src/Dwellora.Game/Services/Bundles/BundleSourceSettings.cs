using Dwellora.Engine.Platform;

namespace Dwellora.Game.Services.Bundles;

/// <summary>
/// Where remote room bundles come from: the game's server, its object-store signing key and bucket
/// prefix, and the fallback file server's path and Basic credential. All of it is deployment
/// configuration from the settings file; nothing secret is built in, and with no credential set the
/// file server is asked without one.
/// </summary>
public sealed record BundleSourceSettings(string Server)
{
    public const string SigningKeySetting = "bundles_signing_key";
    public const string BucketPrefixSetting = "bundles_bucket_prefix";
    public const string FileServerPathSetting = "bundles_file_server_path";
    public const string FileServerUserSetting = "bundles_file_server_user";
    public const string FileServerPasswordSetting = "bundles_file_server_password";

    public string SigningKey { get; init; } = "";
    public string BucketPrefix { get; init; } = "dwellora-";
    public string FileServerPath { get; init; } = "/nextcloud/remote.php/webdav";
    public string FileServerFolderPrefix { get; init; } = "2021-";
    public string FileServerUser { get; init; } = "";
    public string FileServerPassword { get; init; } = "";

    public static BundleSourceSettings From(string server, Settings settings) => new(server.TrimEnd('/'))
    {
        SigningKey = settings.Get(SigningKeySetting, ""),
        BucketPrefix = settings.Get(BucketPrefixSetting, "dwellora-"),
        FileServerPath = settings.Get(FileServerPathSetting, "/nextcloud/remote.php/webdav"),
        FileServerUser = settings.Get(FileServerUserSetting, ""),
        FileServerPassword = settings.Get(FileServerPasswordSetting, ""),
    };

    // A record prints its members; the key and the password must never reach a log line.
    public override string ToString() => $"bundle sources at {Server}";
}
