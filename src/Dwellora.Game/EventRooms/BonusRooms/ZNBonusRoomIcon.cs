using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Match;
using Dwellora.Game.Art.Tutorial;
using Dwellora.Game.Events;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>
/// The bonus room's icon in the event column: a door into the running room with the items still to
/// furnish, a way home while the player is inside, or the last day's countdown before a room opens.
/// It is no timed event of the director: the bonus-room schedule shows and hides it itself.
/// </summary>
public sealed class ZNBonusRoomIcon : ZNEventIcon
{
    public enum Face
    {
        None,
        Enter,
        Exit,
        ComingSoon,
    }

    static readonly Vector2 BadgeSize = new(200, 58);
    static readonly Vector2 ArrowSize = new(80, 100);
    static readonly Color Rim = Color.FromRgba8(0x3E, 0x9E, 0xD6);
    static readonly Color Face_ = Color.FromRgba8(0xFF, 0xF4, 0xE0);

    public Image Picture { get; private set; } = null!;
    public Label ItemsCountdown { get; private set; } = null!;
    public SceneObject ItemsBadge { get; private set; } = null!;
    public SceneObject Countdown { get; private set; } = null!;
    public ZNArrowBonusRoom Arrow { get; private set; } = null!;
    public Face Shown { get; private set; }
    Action? clicked;

    public override ZNEvent? Event => null;

    public static ZNBonusRoomIcon Build(SceneObject group, Action onClick)
    {
        var world = group.World;
        var holder = group.AddUi("Bonus Room Icon", UiLayout.Centered(new Vector2(ZNEventIconGroup.IconSize)));
        var disc = ShellUi.Sprite(world, SpriteNames.Disc);
        var button = holder.AddButton("Button", UiLayout.Fill(), null, disc);
        if (button.GetComponent<Image>() is { } rim) rim.Color = Rim;
        holder.AddImage("Face", UiLayout.Fill(10, 10, 10, 10), disc, Face_).RaycastTarget = false;
        var picture = ShellUi.Icon(holder, "Picture", UiLayout.Fill(30, 34, 30, 22), BoardSpriteNames.Coupon);
        picture.RaycastTarget = false;
        var countdown = ShellUi.Sliced(holder, "Timer Badge", UiLayout.At(new Vector2(0.5f, 0f), BadgeSize, new Vector2(0, -8), new Vector2(0.5f, 0.5f)), SpriteNames.PanelDark, 0.6f);
        countdown.RaycastTarget = false;
        var timer = ShellUi.FitOneLine(ShellUi.ShadowedText(countdown.SceneObject, "Timer", UiLayout.Fill(), "", 38f));
        var items = ShellUi.Sliced(holder, "Items Badge", UiLayout.At(new Vector2(1f, 1f), new Vector2(76, 64), new Vector2(-10, -14), new Vector2(0.5f, 0.5f)), SpriteNames.PanelDark, 0.5f);
        items.RaycastTarget = false;
        var itemsLeft = ShellUi.FitOneLine(ShellUi.ShadowedText(items.SceneObject, "Items Countdown", UiLayout.Fill(), "", 36f));
        // The arrow points in from the room's side, where no other icon of the column is: turned a quarter
        // round, its holder makes the bounce "up" the arrow's own axis, away from the icon and back.
        var arrowHolder = holder.AddUi("Hint Arrow", UiLayout.At(new Vector2(1f, 0.5f), ArrowSize, new Vector2(ArrowSize.Y / 2f + 4, 0), new Vector2(0.5f, 0.5f)));
        arrowHolder.Transform.LocalRotation = -90f;
        var arrowImage = ShellUi.Icon(arrowHolder, "Arrow", UiLayout.Fill(), TutorialSpriteNames.Arrow);
        arrowImage.RaycastTarget = false;
        arrowImage.SceneObject.SetActive(false);
        var icon = holder.AddComponent(new ZNBonusRoomIcon { Timer = timer });
        icon.Arrow = holder.AddComponent(new ZNArrowBonusRoom { hintArrow = arrowImage.SceneObject });
        icon.Picture = picture;
        icon.ItemsCountdown = itemsLeft;
        icon.ItemsBadge = items.SceneObject;
        icon.Countdown = countdown.SceneObject;
        icon.clicked = onClick;
        return icon;
    }

    public override void Open() => clicked?.Invoke();

    /// <summary>
    /// Shows the face, or hides the icon for none; the items left show only on the door into the room,
    /// and the hint arrow over the door until the player has been in.
    /// </summary>
    public void Show(Face face, string itemsLeft, bool hint = false)
    {
        Shown = face;
        if (face == Face.Enter && hint) Arrow.Show();
        else Arrow.Hide();
        SetVisible(face != Face.None);
        if (face == Face.None) return;
        Picture.Sprite = ShellUi.Sprite(World, face == Face.Exit ? HudIconSprites.Home : BoardSpriteNames.Coupon);
        ItemsBadge.SetActive(face == Face.Enter);
        SetShadowed(ItemsCountdown, itemsLeft);
    }

    public void SetTimer(string text)
    {
        if (Timer is not null) SetShadowed(Timer, text);
    }

    static void SetShadowed(Label front, string text)
    {
        foreach (var label in front.SceneObject.Parent!.GetComponentsInChildren<Label>()) label.Text = text;
    }
}
