using Dwellora.Engine.Rendering;

namespace Dwellora.Game.BoardView;

/// <summary>One item of the collection event, as a board piece shows it: its identity and its picture.</summary>
public sealed record CollectionItem(string id, Sprite? sprite);
