namespace Dwellora.Server.Bundles;

/// <summary>
/// Where bundles are served from and how each address form is checked. The folder holds one
/// sub-folder per platform (Linux/, Android/...) with the manifests and bundles the content tool built.
/// </summary>
public sealed class BundleSettings
{
    /// <summary>The bundle folder, relative to the data folder.</summary>
    public string Folder { get; set; } = "bundles";

    /// <summary>Object-store bucket names are this prefix, the platform in lower case, "-" and the region's number.</summary>
    public string BucketPrefix { get; set; } = "dwellora-";

    /// <summary>The key that signs object-store links; empty refuses every object-store request.</summary>
    public string SigningKey { get; set; } = "";

    public string FileServerPath { get; set; } = "/nextcloud/remote.php/webdav";

    /// <summary>The file server's platform folders are this prefix and the platform ("2021-Linux").</summary>
    public string FileServerFolderPrefix { get; set; } = "2021-";

    /// <summary>The file server's Basic credential; with no user set every file-server request is refused.</summary>
    public string FileServerUser { get; set; } = "";

    public string FileServerPassword { get; set; } = "";
}
