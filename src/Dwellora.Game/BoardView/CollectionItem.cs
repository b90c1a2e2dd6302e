using Dwellora.Engine.Rendering;

namespace Dwellora.Game.BoardView;

/// <summary>One item of the collection event, as a board piece shows it.</summary>
public sealed record CollectionItem(string Name, Sprite? Picture);
