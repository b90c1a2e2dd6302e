using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Events;

/// <summary>The look every event icon shares: a round button with the event's picture and the timer on a badge across its foot.</summary>
public static class EventIconTemplate
{
    public static readonly Vector2 Size = new(ZNEventIconGroup.IconSize);
    static readonly Vector2 BadgeSize = new(200, 58);
    static readonly Color Rim = Color.FromRgba8(0xE8, 0x8A, 0x2E);
    static readonly Color Face = Color.FromRgba8(0xFF, 0xF4, 0xE0);

    /// <summary>
    /// Builds the icon under the group's holder and adds the icon behaviour, whose creation binds the button.
    /// An icon's own extras are added by <paramref name="decorate"/> before that, while the holder is still shown.
    /// </summary>
    public static T Build<T>(SceneObject group, string picture, string? name = null, Action<SceneObject>? decorate = null) where T : ZNEventIcon, new()
    {
        var holder = group.AddUi(name ?? typeof(T).Name, UiLayout.Centered(Size));
        var disc = ShellUi.Sprite(group.World, SpriteNames.Disc);
        var button = holder.AddButton("Button", UiLayout.Fill(), null, disc);
        if (button.GetComponent<Image>() is { } rim) rim.Color = Rim;
        holder.AddImage("Face", UiLayout.Fill(10, 10, 10, 10), disc, Face).RaycastTarget = false;
        ShellUi.Icon(holder, "Picture", UiLayout.Fill(26, 34, 26, 18), picture).RaycastTarget = false;
        var badge = ShellUi.Sliced(holder, "Timer Badge", UiLayout.At(new Vector2(0.5f, 0f), BadgeSize, new Vector2(0, -8), new Vector2(0.5f, 0.5f)), SpriteNames.PanelDark, 0.6f);
        badge.RaycastTarget = false;
        var timer = ShellUi.ShadowedText(badge.SceneObject, "Timer", UiLayout.Fill(), "", 38f);
        ShellUi.FitOneLine(timer);
        decorate?.Invoke(holder);
        return holder.AddComponent(new T { Timer = timer });
    }
}
