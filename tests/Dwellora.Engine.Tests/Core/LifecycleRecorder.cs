/*
 * Traces Behaviour hooks in call order; recorders that are given the same list produce one trace
 * across objects.
 */
using Dwellora.Engine.Core;

namespace Dwellora.Engine.Tests.Core;

/// <summary>Writes every lifecycle call as "name:Hook" to a shared journal.</summary>
sealed class LifecycleRecorder : Behaviour
{
    /// <summary>
    /// Assign it in the AddComponent callback: Awake may write before AddComponent returns.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    public Action<LifecycleRecorder>? OnUpdate { get; set; }

    void Note(string hook) => Journal.Add($"{Name}:{hook}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        // Noted before the callback runs, so the entry precedes whatever the callback logs and
        // survives an exception.
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
