using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.CloudSave;

/// <summary>One cloud record read: there with its record, missing, or failed, which is never taken for missing.</summary>
public readonly record struct CloudRead<T>(DbReadStatus Status, T? Record) where T : class
{
    public static CloudRead<T> Failed => new(DbReadStatus.Failed, null);

    public bool IsFailed => Status == DbReadStatus.Failed;
}
