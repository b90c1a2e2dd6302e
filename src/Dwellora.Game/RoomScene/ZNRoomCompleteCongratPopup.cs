using Dwellora.Game.App.Popups;

namespace Dwellora.Game.RoomScene;

/// <summary>The short congratulation that opens a finished room's furnishing replay; it closes by itself and ignores the back key.</summary>
public sealed class ZNRoomCompleteCongratPopup : PopupView
{
    /// <summary>The back key is not handled: nothing happens and the key goes on.</summary>
    public override bool OnBackPressed() => false;
}
