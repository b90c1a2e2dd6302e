using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.EventRooms.Holiday;

/// <summary>The choice of the face the holiday room's cursor shows: one toggle an avatar, the chosen one reported by its sprite's name.</summary>
public sealed class ZNEventAvatarPopup : PopupView
{
    public const string TitleKey = "HOLIDAY_AVATAR_TITLE";
    static readonly Vector2 ToggleSize = new(300, 300);

    Action<string>? onAvatarToggleChanged;

    public ToggleGroup? AvatarToggleGroup { get; init; }
    /// <summary>Builds one avatar toggle under a parent: the toggle and the image that shows its avatar.</summary>
    public Func<SceneObject, (Toggle? toggle, Image? image)>? AvatarTogglePrototype { get; init; }
    public Button? OkButton { get; init; }

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_EVENT_AVATAR, (w, parent) => BuildTemplate(w, parent));

    protected override void Awake()
    {
        base.Awake();
        if (OkButton is not null) OkButton.OnClick += OnApply;
    }

    public void OnAvatarToggleChanged(Action<string>? callback) => onAvatarToggleChanged = callback;

    /// <summary>One toggle a sprite, in order, named after it; the one at the default index starts switched on and is reported.</summary>
    public void SetAvatars(IReadOnlyList<Sprite>? sprites, int defaultIndex)
    {
        if (sprites is not { Count: > 0 } || AvatarTogglePrototype is null || AvatarToggleGroup is null) return;
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (AvatarTogglePrototype(AvatarToggleGroup.SceneObject) is not ({ } toggle, { } image)) continue;
            toggle.SceneObject.Name = sprite.Name;
            toggle.RectTransform.AnchoredPosition = Place(i, sprites.Count);
            toggle.SceneObject.SetActive(true);
            image.Sprite = sprite;
            toggle.Group = AvatarToggleGroup;
            toggle.OnValueChanged += on =>
            {
                if (on) onAvatarToggleChanged?.Invoke(sprite.Name);
            };
            if (i == defaultIndex) toggle.IsOn = true;
        }
    }

    // Two to a row, centred, rows from the top.
    static Vector2 Place(int index, int count)
    {
        var rows = (count + 1) / 2;
        var inRow = index / 2 == rows - 1 && count % 2 == 1 ? 1 : 2;
        var x = inRow == 1 ? 0f : (index % 2 == 0 ? -1 : 1) * (ToggleSize.X / 2f + 20f);
        var y = ((rows - 1) / 2f - index / 2) * (ToggleSize.Y + 30f);
        return new Vector2(x, y);
    }

    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_EVENT_AVATAR);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(900, 1000), TitleKey);
        close.SceneObject.SetActive(false);
        var grid = panel.AddUi("Avatars", UiLayout.Centered(new Vector2(700, 680), new Vector2(0, 40)));
        var group = grid.AddComponent<ToggleGroup>();
        var ok = ShellUi.Button(panel, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 150), new Vector2(0, 125), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, MessagePopupView.OkKey);
        root.AddComponent(new ZNEventAvatarPopup { alignType = AlignType.CENTER, AvatarToggleGroup = group, AvatarTogglePrototype = AvatarToggle, OkButton = ok });
        return root;
    }

    static (Toggle? toggle, Image? image) AvatarToggle(SceneObject parent)
    {
        // The frame is the toggle's own picture, so a tap anywhere on it reaches the toggle.
        var holder = ShellUi.Sliced(parent, "Avatar Toggle", UiLayout.Centered(ToggleSize), SpriteNames.Slot, 0.8f).SceneObject;
        var picture = ShellUi.Icon(holder, "Avatar", UiLayout.Fill(24, 24, 24, 24), SpriteNames.Disc);
        picture.RaycastTarget = false;
        // The chosen face carries a tick on its corner, plain enough to read at a glance.
        var check = ShellUi.Icon(holder, "Chosen", UiLayout.At(new Vector2(1f, 1f), new Vector2(96, 96), new Vector2(-22, -22)), SpriteNames.IconTick);
        check.RaycastTarget = false;
        var toggle = holder.AddComponent<Toggle>(made => made.Checkmark = check);
        return (toggle, picture);
    }
}
