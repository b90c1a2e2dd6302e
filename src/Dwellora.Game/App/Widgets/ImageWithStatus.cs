using Dwellora.Engine.UI;

namespace Dwellora.Game.App.Widgets;

/// <summary>An image of a pressable button, and whether it darkens with the press.</summary>
public sealed record ImageWithStatus(Image? img, bool isActive);
