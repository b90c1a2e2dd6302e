using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform;

/// <summary>
/// Sharing on this machine: the picture goes into the "Shared" album of the local gallery and the
/// subject and text are written to the log and to "shared.txt" beside it; the sheet always answers "shared".
/// </summary>
public sealed class LocalShareSheet(World world, LocalMediaStorage gallery) : IShareSheet
{
    public const string Album = "Shared";
    public const string RecordFile = "shared.txt";
    public const string Shared = "shared";
    public const string Failed = "failed";

    public void Share(byte[] image, string fileName, string subject, string text, Action<string> answered)
    {
        var saved = gallery.SaveImage(image, Album, fileName, null);
        Log.Info($"Shared {fileName}: {subject} - {text}");
        if (saved) Record(fileName, subject, text);
        world.Tweens.DelayedCall(0f, () => answered(saved ? Shared : Failed));
    }

    void Record(string fileName, string subject, string text)
    {
        var path = Path.Combine(gallery.PicturesFolder, Album, RecordFile);
        try
        {
            var stamp = DateTime.UtcNow.ToString("u", CultureInfo.InvariantCulture);
            File.AppendAllText(path, $"{stamp}\t{fileName}\t{subject}\t{text}{Environment.NewLine}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot record the share in {path}", e);
        }
    }
}
