using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>Asks the player's name: a field and a tick that stores the name when it is a real one.</summary>
public sealed class PlayerNamePopup : PopupView
{
    public const string TitleKey = "PLAYER_NAME_TITLE";
    public const string HintKey = "PLAYER_NAME_HINT";
    public const int MaxLength = 16;

    public required InputField Field { get; init; }
    public required Button OkButton { get; init; }
    public Button? CloseButton { get; init; }

    Action<string>? named;

    /// <summary>Opens the question; <paramref name="onNamed"/> gets the stored name once the player confirms a valid one.</summary>
    public static PlayerNamePopup? Open(Action<string> onNamed)
    {
        if (PopupCommand.Create<PlayerNamePopup>(PopupType.ZN_PLAYER_NAME) is not { } popup) return null;
        popup.named = onNamed;
        popup.Open();
        return popup;
    }

    /// <summary>What is kept of a typed name: no control characters, no blanks around it, at most 16 characters.</summary>
    public static string Clean(string? typed)
    {
        var kept = new string([.. (typed ?? "").Where(c => !char.IsControl(c))]).Trim();
        return kept.Length > MaxLength ? kept[..MaxLength].TrimEnd() : kept;
    }

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_PLAYER_NAME, (w, parent) => BuildTemplate(w, parent));

    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_PLAYER_NAME);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(880, 640), TitleKey);
        var field = panel.AddInputField("Name Field", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(700, 130), new Vector2(0, 40)),
            ZNLocalization.GetString(HintKey), 54f, ShellUi.Sprite(world, SpriteNames.Slot));
        field.CharacterLimit = MaxLength;
        if (field.GetComponent<Engine.UI.Image>() is { } frame) frame.Type = Engine.UI.ImageType.Sliced;
        var ok = ShellUi.Button(panel, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(320, 140), new Vector2(0, 120), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, "");
        ShellUi.Icon(ok.SceneObject, "Tick", UiLayout.Centered(new Vector2(90, 90), new Vector2(0, 6)), SpriteNames.IconTick);
        root.AddComponent(new PlayerNamePopup { alignType = AlignType.CENTER, Field = field, OkButton = ok, CloseButton = close });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        OkButton.OnClick += Confirm;
        Field.OnSubmit += _ => Confirm();
    }

    void Confirm()
    {
        var name = Clean(Field.Text);
        if (!Player.AssertName(name, ZNLocalization.GetString("DEFAULT_PLAYER_NAME"))) return;
        Player.Name = name;
        var done = named;
        OnApply(() => done?.Invoke(name));
    }
}
