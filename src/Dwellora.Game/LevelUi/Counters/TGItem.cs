using Dwellora.Engine.Rendering;

namespace Dwellora.Game.LevelUi.Counters;

/// <summary>One kind of item of a collection event, as its counters show it: its identity and its picture.</summary>
public sealed record TGItem(string id, Sprite? sprite);
