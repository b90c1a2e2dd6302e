using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;

namespace Dwellora.Game.Events.PrizeBox;

/// <summary>One stage on the stage bar: its number on a badge over the wave's stretch of bar, gold once won.</summary>
public sealed class ZNPrizeInTheBoxStageIcon : Behaviour
{
    public static readonly Color WonBadge = Color.FromRgba8(0xFF, 0xC9, 0x33);
    public static readonly Color WonText = Color.FromRgba8(0x5A, 0x26, 0x3C);

    public required Image mainBar { get; init; }
    public required Label stageNumber { get; init; }
    public required Image stageNumberBack { get; init; }

    public bool Won { get; private set; }

    public void Init(int number, Color barTint)
    {
        stageNumber.Text = number.ToString(CultureInfo.InvariantCulture);
        mainBar.Color = barTint;
    }

    public void SetWon()
    {
        Won = true;
        stageNumberBack.Color = WonBadge;
        stageNumber.Color = WonText;
    }
}
