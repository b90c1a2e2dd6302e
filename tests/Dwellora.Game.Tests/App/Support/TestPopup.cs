using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Tests.App.Support;

/// <summary>A popup that counts how often its opening finished.</summary>
public sealed class TestPopup : PopupView
{
    public int Opened { get; private set; }

    protected override void OnOpen() => Opened++;
}
