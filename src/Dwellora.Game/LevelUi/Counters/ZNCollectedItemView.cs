using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;

namespace Dwellora.Game.LevelUi.Counters;

/// <summary>A collected item on its way from the board to its counter.</summary>
public sealed class ZNCollectedItemView : Behaviour
{
    public Image? image { get; init; }

    public void SetImage(Sprite? sprite)
    {
        if (image is not null) image.Sprite = sprite;
    }
}
