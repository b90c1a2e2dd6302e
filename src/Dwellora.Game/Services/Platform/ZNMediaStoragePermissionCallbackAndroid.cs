namespace Dwellora.Game.Services.Platform;

/// <summary>
/// The receiver of one permission request. The answer is stored before the lock is taken, so an
/// answer that comes before the asking thread waits is seen by its check, and one that comes while
/// it waits wakes it.
/// </summary>
public sealed class ZNMediaStoragePermissionCallbackAndroid(object lockObject) : ZNMediaStoragePermissionReceiver
{
    public const int NoAnswer = -1;

    int result = NoAnswer;

    public int Result => Volatile.Read(ref result);

    public void OnResult(int answer)
    {
        Volatile.Write(ref result, answer);
        lock (lockObject) Monitor.Pulse(lockObject);
    }
}
