namespace Dwellora.CloudCore.Database;

/// <summary>
/// Bounds on what one account may keep and one update may carry. The game's own records are far
/// inside them (a full upload is about 80 paths and some 100 KB); they are there for hostile clients.
/// </summary>
public sealed record CloudLimits
{
    public int MaxPaths { get; init; } = 128;

    /// <summary>Levels below the account's root, counting the path's own segments.</summary>
    public int MaxDepth { get; init; } = 32;

    public int MaxUpdateBytes { get; init; } = 512 * 1024;

    /// <summary>The whole of one account's data as stored.</summary>
    public int MaxAccountBytes { get; init; } = 2 * 1024 * 1024;

    public int MaxKeyLength { get; init; } = 256;

    public int MaxStringLength { get; init; } = 16 * 1024;
}
