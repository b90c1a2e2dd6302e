using Dwellora.Engine.Core;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>All a room feature may ask of the room scene.</summary>
public interface IRoomScene
{
    World World { get; }

    /// <summary>The room on screen, its mode and its loading.</summary>
    ZNRoomRoot Rooms { get; }

    /// <summary>The scene's parts the root drives: the price tag, the browser, the bars, the play button.</summary>
    RoomSceneParts Parts { get; }

    /// <summary>The purchase road: selectors, the price tag, the browser and placing what was bought.</summary>
    RoomItemPurchase Purchase { get; }

    /// <summary>Named slots for the HUD's buttons, which slide with the HUD.</summary>
    RoomHud Hud { get; }

    /// <summary>What features offer each other while the scene lives; look a port up when you use it.</summary>
    ServiceRegistry Ports { get; }

    ZNRoomRoot.Mode Mode { get; }

    /// <summary>The room's dialogues by target, when the scene has a dialogue player.</summary>
    IRoomDialogues? Dialogues { get; }

    /// <summary>An item was bought and stands in the room.</summary>
    event Action<ZNRoomStuffView>? ItemPlaced;

    /// <summary>The HUD was asked back: what it shows is brought up to date.</summary>
    event Action? UIShown;

    bool AnyWindow();

    /// <summary>A window of the feature closed: with nothing left open the after-window checks run.</summary>
    void OnWindowClosed();

    void SetGeneralMode();

    void ShowUI(bool enableSelectors);

    void HideUI();
}
