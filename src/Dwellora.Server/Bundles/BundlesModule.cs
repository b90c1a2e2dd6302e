/*
 * Maps two GET routes that differ only in how a request proves itself and how its address names
 * the platform; both then go through BundleFolder.Find and Serve, where a null path becomes 404.
 * AddServices has to run first, because MapRoutes resolves the settings registered there. The
 * signer and credential are built once while mapping and captured by the handlers, so a later
 * change of key or user has no effect on them.
 */
using Dwellora.Protocol;
using Dwellora.Server.Hosting;

namespace Dwellora.Server.Bundles;

/// <summary>
/// Serves the bundle folder through the two address forms the game's loader uses: the object store
/// (GET /objects/{bucket}/{key} with a signed, expiring query) and the fallback file server
/// (GET {FileServerPath}/{prefix}{platform}/{file} with a Basic credential).
/// </summary>
public sealed partial class BundlesModule : IServerModule
{
    public void AddServices(IServiceCollection services, IConfiguration configuration)
    {
        // Get returns null when the section is absent; the defaults then leave key and user empty,
        // so both forms refuse.
        services.AddSingleton(configuration.GetSection("Bundles").Get<BundleSettings>() ?? new BundleSettings());
        services.AddSingleton(provider => new BundleFolder(
            provider.GetRequiredService<ServerPaths>().Resolve(provider.GetRequiredService<BundleSettings>().Folder)));
    }

    public void MapRoutes(WebApplication app)
    {
        var settings = app.Services.GetRequiredService<BundleSettings>();
        var log = app.Services.GetRequiredService<ILogger<BundlesModule>>();
        // The signer's constructor throws on an empty key, so null stands for "form off" and the
        // server still starts.
        var signer = settings.SigningKey.Length > 0 ? new ObjectStoreUrlSigner(settings.SigningKey) : null;
        var credential = settings.FileServerUser.Length > 0
            ? new BasicCredential(settings.FileServerUser, settings.FileServerPassword)
            : null;
        if (signer is null) LogFormOff(log, "object-store", "Bundles:SigningKey");
        if (credential is null) LogFormOff(log, "file-server", "Bundles:FileServerUser");

        app.MapGet(ObjectStoreUrlSigner.PathBase + "/{bucket}/{key}",
            (string bucket, string key, HttpRequest request, BundleFolder folder, TimeProvider clock) =>
            {
                if (signer is null) return Results.StatusCode(StatusCodes.Status403Forbidden);
                // A query parameter that is absent arrives as null, which Check reports as
                // Missing.
                var check = signer.Check(bucket, key, request.Query[ObjectStoreUrlSigner.ExpiresParameter],
                    request.Query[ObjectStoreUrlSigner.SignatureParameter], clock.GetUtcNow());
                if (check != SignatureCheck.Valid)
                {
                    LogLinkRefused(log, check);
                    return Results.StatusCode(StatusCodes.Status403Forbidden);
                }
                var platform = PlatformOfBucket(bucket, settings.BucketPrefix);
                return Serve(platform is null ? null : folder.Find(platform, key));
            });

        // A trailing slash would put "//" into the route pattern, which routing rejects.
        var fileServerPath = settings.FileServerPath.TrimEnd('/');
        app.MapGet(fileServerPath + "/{platformFolder}/{file}",
            (string platformFolder, string file, HttpRequest request, HttpResponse response, BundleFolder folder) =>
            {
                if (credential is null || !credential.Accepts(request.Headers.Authorization))
                {
                    response.Headers.WWWAuthenticate = "Basic realm=\"bundles\", charset=\"ISO-8859-1\"";
                    return Results.StatusCode(StatusCodes.Status401Unauthorized);
                }
                var prefix = settings.FileServerFolderPrefix;
                // "2021-Linux" looks up "Linux"; a folder without the prefix gives 404.
                return Serve(platformFolder.StartsWith(prefix, StringComparison.Ordinal)
                    ? folder.Find(platformFolder[prefix.Length..], file)
                    : null);
            });
    }

    /// <summary>The platform in a bucket name such as "dwellora-linux-2", or null when the name has another form.</summary>
    internal static string? PlatformOfBucket(string bucket, string prefix)
    {
        if (!bucket.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var rest = bucket[prefix.Length..];
        var dash = rest.LastIndexOf('-');
        // With prefix "dwellora-", "dwellora-linux-2" leaves "linux-2": the dash is at 5, the
        // region is "2" and the platform "linux". Taking the last dash keeps dashes inside a
        // platform name. A dash below 1 means there is none (-1) or the platform is empty (0).
        if (dash < 1 || rest[(dash + 1)..] is not ("1" or "2" or "3")) return null;
        return rest[..dash];
    }

    /// <summary>
    /// The path must be absolute, as Find returns it, since Results.File looks up a relative one
    /// under the web root. The modification time lets a client's If-Modified-Since be answered with
    /// 304.
    /// </summary>
    static IResult Serve(string? path) =>
        path is null
            ? Results.NotFound()
            : Results.File(path, path.EndsWith(".manifest", StringComparison.Ordinal) ? "text/plain" : "application/octet-stream",
                lastModified: File.GetLastWriteTimeUtc(path));

    [LoggerMessage(Level = LogLevel.Warning, Message = "The {Form} form of the bundle routes refuses every request: {Setting} is not set")]
    static partial void LogFormOff(ILogger log, string form, string setting);

    [LoggerMessage(Level = LogLevel.Information, Message = "Object-store link refused: {Check}")]
    static partial void LogLinkRefused(ILogger log, SignatureCheck check);
}
