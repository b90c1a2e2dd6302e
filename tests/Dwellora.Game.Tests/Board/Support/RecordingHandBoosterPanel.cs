/*
 * Logs panel notifications in call order, for tests that want the panel apart from the grid view;
 * its wording is its own, such as "enabled True" where RecordingGridView writes
 * "panel.onGridEnabled True". Buttons is the one input a test fills, and it feeds
 * FindButtonPosition.
 */
using System.Numerics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Views;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>A hand-booster panel that writes down what it is told.</summary>
public sealed class RecordingHandBoosterPanel : IHandBoosterPanelView
{
    public List<string> Calls { get; } = [];
    public bool AnyLocked => false;
    public void LockRandom() => Calls.Add("LockRandom");
    public void onGridEnabled(bool enabled) => Calls.Add($"enabled {enabled}");
    public void onHandBoosterAssetAmountChanged(BoosterType type, int amount) => Calls.Add($"{type} {amount}");
    public void onHandBoosterAssetCreated(BoosterType type, int amount) => Calls.Add($"created {type} {amount}");
    public void onHandBoosterSelected(BoosterType type, bool selected) => Calls.Add($"{type} {(selected ? "selected" : "deselected")}");
    public Dictionary<BoosterType, Vector2> Buttons { get; } = [];
    public void SetEnabledOnly(BoosterType type) => Calls.Add($"only {type}");
    /// <summary>
    /// A type without an entry answers null rather than the zero vector that TryGetValue leaves
    /// behind.
    /// </summary>
    public Vector2? FindButtonPosition(BoosterType type) => Buttons.TryGetValue(type, out var position) ? position : null;
    public void UnlockAnimation(BoosterType type) => Calls.Add($"unlock {type}");
}
