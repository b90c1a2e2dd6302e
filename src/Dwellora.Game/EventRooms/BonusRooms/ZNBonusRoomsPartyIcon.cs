/*
 * Puts a round icon in the event column and keeps its countdown current. Build passes the party's
 * colour and picture to BuildRound, which stacks rim, face, picture and an optional timer badge,
 * and which the room switch uses too. After that the holder of the icon feeds SetTimer, and a tap
 * runs the callback given to Build.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Events;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>The party's icon in the event column while it runs: the time left, and its popup on a tap.</summary>
public sealed class ZNBonusRoomsPartyIcon : ZNEventIcon
{
    static readonly Color Rim = Color.FromRgba8(0xE0, 0x4A, 0x7A);
    static readonly Color Face = Color.FromRgba8(0xFF, 0xF4, 0xE0);

    public override ZNEvent? Event => null;

    public static ZNBonusRoomsPartyIcon Build(SceneObject group, Action onClick) =>
        BuildRound<ZNBonusRoomsPartyIcon>(group, "Bonus Rooms Party Icon", Rim, SpriteNames.Sparkle, onClick, withTimer: true);

    /// <summary>A round icon of the column with its picture and, when asked, a timer badge across its foot.</summary>
    internal static T BuildRound<T>(SceneObject group, string name, Color rimColor, string picture, Action onClick, bool withTimer) where T : ZNEventIcon, new()
    {
        var world = group.World;
        var holder = group.AddUi(name, UiLayout.Centered(new Vector2(ZNEventIconGroup.IconSize)));
        var disc = ShellUi.Sprite(world, SpriteNames.Disc);
        var button = holder.AddButton("Button", UiLayout.Fill(), null, disc);
        // The button's own disc is tinted as the rim; the face laid over it is inset by 10 on each
        // side, so a ring of that width stays visible.
        if (button.GetComponent<Image>() is { } rim) rim.Color = rimColor;
        holder.AddImage("Face", UiLayout.Fill(10, 10, 10, 10), disc, Face).RaycastTarget = false;
        ShellUi.Icon(holder, "Picture", UiLayout.Fill(30, 34, 30, 22), picture).RaycastTarget = false;
        Label? timer = null;
        if (withTimer)
        {
            var badge = ShellUi.Sliced(holder, "Timer Badge", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(200, 58), new Vector2(0, -8), new Vector2(0.5f, 0.5f)), SpriteNames.PanelDark, 0.6f);
            badge.RaycastTarget = false;
            timer = ShellUi.FitOneLine(ShellUi.ShadowedText(badge.SceneObject, "Timer", UiLayout.Fill(), "", 38f));
        }
        // Timer stays null when no badge was asked for, as with the room switch.
        var icon = holder.AddComponent(new T { Timer = timer });
        button.OnClick += onClick;
        return icon;
    }

    /// <summary>
    /// Empty because a tap reaches its callback through the button's OnClick, wired in BuildRound.
    /// </summary>
    public override void Open() { }

    public void SetTimer(TimeSpan left)
    {
        if (Timer is null) return;
        var text = ZNEvent.FormatTimer_InDaysFormat(left, true);
        // Writes the labels found under Timer's parent, not Timer alone, so a shadow copy beside
        // it shows the same time.
        foreach (var label in Timer.SceneObject.Parent!.GetComponentsInChildren<Label>()) label.Text = text;
    }
}
