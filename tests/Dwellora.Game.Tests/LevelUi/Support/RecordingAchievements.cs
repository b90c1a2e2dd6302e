using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Tests.LevelUi.Support;

/// <summary>Achievements that answer each unlock with the next of the given answers (success when none is left).</summary>
public sealed class RecordingAchievements(params bool[] answers) : IAchievements
{
    readonly Queue<bool> pending = new(answers);

    public List<string> Requested { get; } = [];

    public void Unlock(string id, Action<bool> completed)
    {
        Requested.Add(id);
        completed(pending.Count == 0 || pending.Dequeue());
    }
}
