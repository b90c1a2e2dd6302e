using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Services.Settings;

/// <summary>
/// Asks the player's name: a field that starts with the stored name and an OK that stores the
/// trimmed name (or the default name for a blank one) and hands it to the caller.
/// </summary>
public sealed class ZNPlayerNamePopup : PopupView
{
    public const string TitleKey = "PLAYER_NAME_TITLE";
    public const string QuestionKey = "PLAYER_NAME_QUESTION";
    public const string OkKey = "PLAYER_NAME_OK";
    public const string DefaultPlayerNameKey = "DEFAULT_PLAYER_NAME";
    public const int NameLimit = 16;

    public InputField? PlayerName { get; init; }
    public Button? OK { get; init; }

    /// <summary>Called with the confirmed name; none when the popup was opened to change the name only.</summary>
    public Action<string>? onPlayerNameChanged { get; private set; }

    public static ZNPlayerNamePopup? OpenPopup(Action<string>? callback)
    {
        var popup = PopupCommand.Create<ZNPlayerNamePopup>(PopupType.ZN_PLAYER_NAME);
        if (popup is null) return null;
        popup.onPlayerNameChanged = callback;
        popup.Open();
        return popup;
    }

    public static string GetDefaultPlayerName() => ZNLocalization.GetString(DefaultPlayerNameKey);

    /// <summary>A blank name becomes the default name; any other loses the white space at its ends.</summary>
    public static string InvalidatePlayerName(string? value)
    {
        var trimmed = value?.Trim();
        return string.IsNullOrEmpty(trimmed) ? GetDefaultPlayerName() : trimmed;
    }

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_PLAYER_NAME, (w, parent) => BuildTemplate(w, parent));

    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_PLAYER_NAME);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(900, 700), TitleKey);
        // The name is part of the story that asks for it: the popup closes only by OK.
        close.SceneObject.SetActive(false);
        ShellUi.Key(panel, "Question", UiLayout.Fill(80, 400, 80, 150), QuestionKey, 50f, ShellUi.TextBody);
        var field = panel.AddInputField("Name Field", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(680, 130), new Vector2(0, -10)),
            GetDefaultPlayerName(), 56f, ShellUi.Sprite(world, SpriteNames.Slot));
        field.CharacterLimit = NameLimit;
        if (field.GetComponent<Image>() is { } box)
        {
            box.Type = ImageType.Sliced;
            box.BorderScale = 0.8f;
        }
        var ok = ShellUi.Button(panel, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 150), new Vector2(0, 125), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, OkKey);
        root.AddComponent(new ZNPlayerNamePopup { alignType = AlignType.CENTER, PlayerName = field, OK = ok });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        if (OK is not null) OK.OnClick += OnOK;
        if (PlayerName is null) return;
        PlayerName.SetTextWithoutNotify(Player.AssertName(Player.Name, GetDefaultPlayerName()) ? Player.Name : "");
        PlayerName.OnSubmit += OnPlayerNameEndEdit;
    }

    public void OnPlayerNameEndEdit(string value) => PlayerName?.SetTextWithoutNotify(InvalidatePlayerName(value));

    public void OnOK()
    {
        var name = InvalidatePlayerName(PlayerName?.Text);
        Player.Name = name;
        var callback = onPlayerNameChanged;
        onPlayerNameChanged = null;
        OnApply(() => callback?.Invoke(name));
    }

    /// <summary>The back key confirms what the field holds, so a story waiting for the name always goes on.</summary>
    public override bool OnBackPressed()
    {
        OnOK();
        return true;
    }
}
