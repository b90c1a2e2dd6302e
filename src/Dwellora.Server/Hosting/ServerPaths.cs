namespace Dwellora.Server.Hosting;

/// <summary>The data folder given with --data; relative settings paths are read against it.</summary>
public sealed record ServerPaths(string DataFolder)
{
    public string Resolve(string path) => Path.GetFullPath(path, DataFolder);
}
