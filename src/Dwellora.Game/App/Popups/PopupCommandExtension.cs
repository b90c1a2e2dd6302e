namespace Dwellora.Game.App.Popups;

/// <summary>Popup operations read off a popup kind: <c>PopupType.LIFE_SHOP.IsOpen()</c>.</summary>
public static class PopupCommandExtension
{
    public static void TryClose(this PopupType type) => PopupCommand.FindAndClose(type);

    public static bool IsOpen(this PopupType type) => PopupCommand.IsOpen(type);
}
