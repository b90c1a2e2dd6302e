using Dwellora.Engine.Rendering;

namespace Dwellora.Game.BoardView.HandBoosters;

/// <summary>The icon of each hand booster on its button.</summary>
public sealed record HandBoosterSprites(Sprite? hummer, Sprite? brush, Sprite? bowl);
