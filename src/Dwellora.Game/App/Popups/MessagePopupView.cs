/*
 * Builds and drives a popup holding a title, an icon, a text and an OK button. The template
 * builder lays out the controls and hands them to the view, which starts with blank texts and a
 * default icon. Opening goes through the shared popup command, then fills in the texts and icon,
 * and only then shows the popup. Text is set by localization key, and controls that are absent are
 * skipped.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.App.Popups;

/// <summary>A short message with a title, an icon and one button that closes it.</summary>
public sealed class MessagePopupView : PopupView
{
    public const string OkKey = "POPUP_MESSAGE_OK";

    public Label? Title { get; init; }
    public Label? TitleShadow { get; init; }
    public Label? Message { get; init; }
    public Image? Icon { get; init; }
    public Button? CloseButton { get; init; }
    public Button? OkButton { get; init; }

    /// <summary>Opens a message; title and text are keys, the icon an art-kit sprite name.</summary>
    public static MessagePopupView? Open(string titleKey, string textKey, string icon)
    {
        var popup = PopupCommand.Create<MessagePopupView>(PopupType.ZN_MESSAGE_POPUP);
        // Creation gives null when the scene has no live popup command or no popup canvas, so
        // callers must expect null here too.
        if (popup is null) return null;
        popup.SetTexts(titleKey, textKey, icon);
        popup.Open();
        return popup;
    }

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_MESSAGE_POPUP, (w, parent) => BuildTemplate(w, parent));

    public static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_MESSAGE_POPUP);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(880, 820), "");
        var ribbonTitle = panel.Find("Title Ribbon/Title")!;
        var icon = ShellUi.Icon(panel, "Icon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(220, 220), new Vector2(0, -220), new Vector2(0.5f, 0.5f)), SpriteNames.IconGem);
        // The insets leave 720 by 230 of the 880 by 820 panel. The icon reaches 330 below the top
        // (220 + 110) and the button 200 above the bottom (125 + 75), so resizing either one means
        // checking 350 and 240 again.
        var message = ShellUi.Key(panel, "Text", UiLayout.Fill(80, 240, 80, 350), "", 50f, ShellUi.TextBody);
        var ok = ShellUi.Button(panel, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 150), new Vector2(0, 125), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, OkKey);
        root.AddComponent(new MessagePopupView
        {
            alignType = AlignType.CENTER,
            Title = ribbonTitle.Find("Text")!.GetComponent<Label>(),
            TitleShadow = ribbonTitle.Find("Shadow")!.GetComponent<Label>(),
            Message = message,
            Icon = icon,
            CloseButton = close,
            OkButton = ok,
        });
        return root;
    }

    public void SetTexts(string titleKey, string textKey, string icon)
    {
        // Title and shadow take the same key, or the shadow would show different words behind the
        // title; only the message label takes the text key.
        foreach (var label in new[] { Title, TitleShadow, Message })
            label?.GetComponent<ZNTextLocalization>()?.SetText(label == Message ? textKey : titleKey);
        if (Icon is not null) Icon.Sprite = ShellUi.Sprite(World, icon);
    }

    /// <summary>Binds the message to a text key of a domain, so it follows the language (deep links open it this way).</summary>
    public void SetMessage(string key, ZNLocalization.Domain domain) => Message?.GetComponent<ZNTextLocalization>()?.SetText(key, domain);

    public void SetTextColor(Color color)
    {
        if (Message is not null) Message.Color = color;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        // The handler is added to the button's click event, so each run of this method adds
        // another call.
        if (OkButton is not null) OkButton.OnClick += OnApply;
    }
}
