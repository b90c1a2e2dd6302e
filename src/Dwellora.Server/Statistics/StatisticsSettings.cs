namespace Dwellora.Server.Statistics;

/// <summary>
/// The statistics intake. The game posts records to one port and download errors to another; with
/// ports set here each route answers only on its own (0: on every port the server listens on).
/// </summary>
public sealed class StatisticsSettings
{
    public int DataPort { get; set; }

    public int DownloadErrorPort { get; set; }

    public int MaxValueLength { get; set; } = 2048;
}
