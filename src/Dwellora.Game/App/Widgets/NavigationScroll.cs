using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Game.App.Widgets;

/// <summary>Opens its list scrolled to the bottom, where the newest entries are.</summary>
public sealed class NavigationScroll : Behaviour
{
    public ScrollView? myScrollRect { get; set; }

    protected override void Start()
    {
        if (myScrollRect is not null) myScrollRect.VerticalNormalizedPosition = 0f;
    }
}
