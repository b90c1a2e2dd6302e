using System.Globalization;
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

namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>
/// Asks the player's name: a field and a tick that stores the name when it is a real one. The field keeps
/// out what the window's font cannot draw, and a note under it says why when it did or when the tick refuses.
/// </summary>
public sealed class PlayerNamePopup : PopupView
{
    public const string TitleKey = "PLAYER_NAME_TITLE";
    public const string HintKey = "PLAYER_NAME_HINT";
    public const string DefaultNameKey = "DEFAULT_PLAYER_NAME";
    public const string EmptyNoteKey = "PLAYER_NAME_EMPTY";
    public const string RefusedNoteKey = "PLAYER_NAME_UNSUPPORTED";
    public const int MaxLength = 16;

    public required InputField Field { get; init; }
    public required Button OkButton { get; init; }
    public Button? CloseButton { get; init; }
    public required Label Note { get; init; }

    Action<string>? named;

    /// <summary>Opens the question; <paramref name="onNamed"/>, when given, gets the stored name once the player confirms a valid one.</summary>
    public static PlayerNamePopup? Open(Action<string>? onNamed)
    {
        if (PopupCommand.Create<PlayerNamePopup>(PopupType.ZN_PLAYER_NAME) is not { } popup) return null;
        popup.named = onNamed;
        popup.Open();
        return popup;
    }

    /// <summary>
    /// What is kept of a typed name: no control or format characters (a direction override would turn the
    /// lines it is put into around), no blanks around it, at most 16 whole characters.
    /// </summary>
    public static string Clean(string? typed)
    {
        var kept = new string([.. (typed ?? "").Where(c => !char.IsControl(c) && char.GetUnicodeCategory(c) != UnicodeCategory.Format)]).Trim();
        var elements = new StringInfo(kept);
        return elements.LengthInTextElements > MaxLength ? elements.SubstringByTextElements(0, MaxLength).TrimEnd() : kept;
    }

    /// <summary>The name as texts show it: trimmed, or the default name when nothing is left.</summary>
    public static string InvalidatePlayerName(string? value) => value?.Trim() is { Length: > 0 } name ? name : GetDefaultPlayerName();

    // Read without the localization's string hook, which puts the player's name into texts and asks this.
    public static string GetDefaultPlayerName() => ZNLocalization.FindString(DefaultNameKey, ZNLocalization.Domain.MAIN) ?? DefaultNameKey;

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
        var note = ShellUi.Text(panel, "Note", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(760, 64), new Vector2(0, 245), new Vector2(0.5f, 0.5f)),
            "", 36f, ShellUi.TextBody);
        ShellUi.FitOneLine(note);
        var ok = ShellUi.Button(panel, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(320, 140), new Vector2(0, 120), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, "");
        ShellUi.Icon(ok.SceneObject, "Tick", UiLayout.Centered(new Vector2(90, 90), new Vector2(0, 6)), SpriteNames.IconTick);
        // Asked over the settings it opens at once, above them; asked by the room it waits its turn.
        root.AddComponent(new PlayerNamePopup { alignType = AlignType.CENTER, Standalone = PopupCommand.Peek() is null, Field = field, OkButton = ok, CloseButton = close, Note = note });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        OkButton.OnClick += Confirm;
        Field.OnSubmit += _ => Confirm();
        Field.OnRefused += () => Say(RefusedNoteKey);
        if (Player.AssertName(Player.Name, ZNLocalization.GetString(DefaultNameKey))) Field.SetTextWithoutNotify(Player.Name);
    }

    void Say(string key) => Note.Text = ZNLocalization.GetString(key);

    void Confirm()
    {
        var name = Clean(Field.Text);
        if (!Player.AssertName(name, ZNLocalization.GetString(DefaultNameKey)))
        {
            Say(EmptyNoteKey);
            return;
        }
        Player.Name = name;
        var done = named;
        OnApply(() => done?.Invoke(name));
    }
}
