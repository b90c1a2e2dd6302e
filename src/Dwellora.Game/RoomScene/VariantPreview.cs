using Dwellora.Engine.Rendering;

namespace Dwellora.Game.RoomScene;

/// <summary>One preview of the variants browser: its picture and whether it waits behind an ad or a coin price.</summary>
public readonly record struct VariantPreview(Sprite? Picture, bool AdLocked = false, bool CoinLocked = false, int CoinPrice = 0);
