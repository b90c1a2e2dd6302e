using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Game.Events.PrizeBox;

public sealed partial class ZNPrizeInTheBox
{
    /// <summary>One of the four boxes: closed and opened pictures, the jester or the prize inside, the rays of the picked box.</summary>
    public sealed class Box
    {
        public required SceneObject mainObject { get; init; }
        public required CanvasGroup canvasGroup { get; init; }
        public required Button button { get; init; }
        public required SceneObject boxClosedImage { get; init; }
        public required Image boxOpenedImage { get; init; }
        public required Image jesterImage { get; init; }
        public required SceneObject rays { get; init; }
        public required Transform itemObject { get; init; }
        public required Image itemImage { get; init; }
        public required Label itemText { get; init; }
        public Prize prize { get; set; } = new();

        public bool Shown => mainObject.ActiveSelf;
    }
}
