namespace Dwellora.Engine.Core;

/// <summary>Work that finishes over several frames: a scene load, a download, a resource load.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
    float Progress { get; }
}
