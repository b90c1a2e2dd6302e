/*
 * Shows a popup that presents one pre-level booster by name, description and picture. The template
 * holds the pictures of three boosters in one place; Open stores the type on a new popup, and
 * Start then looks up the texts through Keys and leaves only the matching picture visible. DueAt
 * and GetIntroduced serve the caller, who decides whether an introduction is due: Open neither
 * checks nor stores the introduced flag.
 */
using System.Text.RegularExpressions;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Board;

namespace Dwellora.Game.RoomScene.Popups;

/// <summary>Introduces a pre-level booster the first time the player reaches the level that unlocks it.</summary>
public sealed partial class ZNPreBoosterInfo : PopupView
{
    public const string IntroducedKeyPrefix = "pre-level-booster-introduced-";
    public const string OkKey = "PreBooster_Info_Ok";

    /// <summary>The name and description keys of each pre-level booster; the stripes' pair really is spelt differently.</summary>
    public static (string Name, string Description) Keys(BoosterType type) => type switch
    {
        BoosterType.PRE_LEVEL_EXTRA_MOVES => (ZNConst.PRELEVEL_EXTRA_MOVES_NAME, ZNConst.PRELEVEL_EXTRA_MOVES_DESCRIPTION),
        BoosterType.PRE_LEVEL_SUPER_COLORS => (ZNConst.PRELEVEL_COLOR_BOOSTER_NAME, ZNConst.PRELEVEL_COLOR_BOOSTER_DESCRIPTION),
        BoosterType.PRE_LEVEL_STRIPE_BOMBS => (ZNConst.PRELEVEL_STRIPE_BOOSTER_NAME, ZNConst.PRELEVEL_STRIPE_BOOSTER_DESCRIPTION),
        _ => ("", ""),
    };

    /// <summary>The booster whose introduction is due at this last played level, or none.</summary>
    public static BoosterType DueAt(int lastPlayedLevel) => lastPlayedLevel switch
    {
        10 => BoosterType.PRE_LEVEL_STRIPE_BOMBS,
        15 => BoosterType.PRE_LEVEL_EXTRA_MOVES,
        21 => BoosterType.PRE_LEVEL_SUPER_COLORS,
        _ => BoosterType.NONE,
    };

    public Label? Caption { get; init; }
    public Label? Message { get; init; }
    public SceneObject? StripeBomb { get; init; }
    public SceneObject? ExtraMoves { get; init; }
    public SceneObject? SuperColor { get; init; }
    public Button? CloseButton { get; init; }
    public Button? OkButton { get; init; }

    /// <summary>
    /// Open sets this between creating and opening the popup, and Start reads it once; a later
    /// change would not redraw anything.
    /// </summary>
    public BoosterType boosterType { get; private set; }

    public static void RegisterTemplate(World world) => RoomNoticeFrame.Register(world, PopupType.ZN_PRE_BOOSTER_INFO, (w, parent) =>
    {
        // Title and message are left empty because they depend on the booster, which isn't known
        // until Start.
        var parts = RoomNoticeFrame.Build(w, parent, PopupType.ZN_PRE_BOOSTER_INFO, "", null, LevelScreenSprites.BoosterStripes, OkKey);
        var icon = parts.Icon.RectTransform!;
        // The two extra icons copy the position and size of the stripes icon, so the three overlap
        // exactly and Start has to hide all but one.
        var moves = ShellUi.Icon(parts.Panel, "Extra Moves", UiLayout.At(icon.AnchorMin, icon.SizeDelta, icon.AnchoredPosition, icon.Pivot), LevelScreenSprites.BoosterMoves);
        var colors = ShellUi.Icon(parts.Panel, "Super Color", UiLayout.At(icon.AnchorMin, icon.SizeDelta, icon.AnchoredPosition, icon.Pivot), LevelScreenSprites.BoosterColor);
        parts.Root.AddComponent(new ZNPreBoosterInfo
        {
            alignType = AlignType.CENTER,
            Caption = parts.Panel.Find("Title Ribbon/Title/Text")?.GetComponent<Label>(),
            Message = parts.Text,
            StripeBomb = parts.Icon.SceneObject,
            ExtraMoves = moves.SceneObject,
            SuperColor = colors.SceneObject,
            CloseButton = parts.Close,
            OkButton = parts.Ok,
        });
        return parts.Root;
    });

    /// <summary>Opens the introduction of a booster; none when the popup cannot be made.</summary>
    public static ZNPreBoosterInfo? Open(BoosterType type)
    {
        var popup = PopupCommand.Create<ZNPreBoosterInfo>(PopupType.ZN_PRE_BOOSTER_INFO);
        if (popup is null) return null;
        popup.boosterType = type;
        popup.Open();
        return popup;
    }

    /// <summary>Reads whether the booster was introduced; with a value, stores it first.</summary>
    public static bool GetIntroduced(BoosterType type, bool? value = null)
    {
        // The enum member's name is part of the stored key, as in
        // "pre-level-booster-introduced-PRE_LEVEL_EXTRA_MOVES", so renaming a member or the prefix
        // would make players see introductions as new again.
        var key = IntroducedKeyPrefix + type;
        switch (value)
        {
            case true:
                PlayerPrefsExtension.SetInt(key, 1);
                return true;
            case false:
                PlayerPrefsExtension.DeleteKey(key);
                return false;
            default:
                // Only the key's presence counts, not its number, which is why storing false
                // deletes the key instead of writing 0.
                return PlayerPrefsExtension.HasKey(key);
        }
    }

    /// <summary>The unlock text with the booster's name in place and its description after a blank line.</summary>
    public static string ComposeMessage(string unlockedText, string name, string description)
    {
        // In a regex replacement "$" starts a substitution: a name containing "$0" would bring the
        // placeholder back into the text. Doubling each "$" makes it print as a single one. "You
        // got [prebooster name]!" with "Extra Moves" becomes "You got Extra Moves!", and a blank
        // description adds no empty lines after it.
        var message = BoosterNamePattern().Replace(unlockedText, name.Replace("$", "$$", StringComparison.Ordinal));
        return string.IsNullOrWhiteSpace(description) ? message : message + "\n\n" + description;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        BindCancel(OkButton);
    }

    /// <summary>
    /// The texts wait for Start because Open assigns boosterType only after Create has returned the
    /// popup; in Awake the type could still be the default.
    /// </summary>
    protected override void Start()
    {
        var (nameKey, descriptionKey) = Keys(boosterType);
        // A type without keys yields empty strings, which are not looked up; such a popup has an
        // empty title and, below, none of the three pictures.
        var name = nameKey.Length > 0 ? ZNLocalization.GetString(nameKey) : "";
        var description = descriptionKey.Length > 0 ? ZNLocalization.GetString(descriptionKey) : "";
        if (Caption?.SceneObject.Parent is { } caption)
            foreach (var label in caption.GetComponentsInChildren<Label>()) label.Text = name;
        if (Message is not null) Message.Text = ComposeMessage(ZNLocalization.GetString(ZNConst.PRELEVEL_CONGRATULATION), name, description);
        StripeBomb?.SetActive(boosterType == BoosterType.PRE_LEVEL_STRIPE_BOMBS);
        ExtraMoves?.SetActive(boosterType == BoosterType.PRE_LEVEL_EXTRA_MOVES);
        SuperColor?.SetActive(boosterType == BoosterType.PRE_LEVEL_SUPER_COLORS);
    }

    /// <summary>
    /// The brackets are escaped because bare ones would form a character class and match single
    /// letters. Ignoring case lets a translation write the placeholder in its own capitals.
    /// </summary>
    [GeneratedRegex(@"\[PreBooster Name\]", RegexOptions.IgnoreCase)]
    private static partial Regex BoosterNamePattern();
}
