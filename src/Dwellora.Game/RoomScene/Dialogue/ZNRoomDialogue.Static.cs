using System.Globalization;
using System.Text.RegularExpressions;
using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;

namespace Dwellora.Game.RoomScene.Dialogue;

// The names, stored progress and process-wide events of the room's dialogues.
public sealed partial class ZNRoomDialogue
{
    public const string ENTER_ROOM = "enter-room";
    public const string COMPLETED_ROOM = "finish-room";
    public const string NEXT_ROOM = "next-room";
    public const string BONUS_WHEEL = "bonus-wheel";
    // A bonus-room party's dialogues, named for its first room and played in either.
    public const string ENTER_ROOM_1 = "enter-room1";
    public const string EVENT_GIFT_FIRST = "event-gift-first";
    public const string EVENT_GIFT_FINAL = "event-gift-final";
    public const string R1_PLAYER_NAME_1 = "dialogue-01-player-name-1";
    public const string R1_PLAYER_NAME_2 = "dialogue-01-player-name-2";
    public const string R1_PLAY_LEVEL = "dialogue-01-play-level";
    public const string R1_BLUEPRINT = "dialogue-01-blueprint";
    public const string NamePrefix = "dialogue-";
    public const string ProgressKeyPrefix = "dialogue-speech-index-";
    public const int COMPLETE_INDEX = -1;
    public const ZNLocalization.Domain OUTPUT_STRINGS_DOMAIN = ZNLocalization.Domain.ROOM;

    /// <summary>Flags of one opening.</summary>
    [Flags]
    public enum Setting
    {
        NONE = 0,
        FIRST_OPPONENT_HIDDEN = 1,
        SECOND_OPPONENT_HIDDEN = 2,
        TRANSLATION_MAY_BE_MISSING = 4,
    }

    static DialogueStatics Events => AppState.Statics<DialogueStatics>();

    /// <summary>"dialogue-" + room + "-" + target with every space of the target removed; none for a blank room or target. (The object's own name is of no use on the one view of a scene.)</summary>
    public static new string? Name(string? room, string? target)
    {
        if (string.IsNullOrEmpty(room) || string.IsNullOrWhiteSpace(target)) return null;
        return NamePrefix + room + "-" + target.Trim().Replace(" ", "", StringComparison.Ordinal);
    }

    /// <summary>The same with the room number in at least two digits ("01", "58").</summary>
    public static new string? Name(int room, string? target) => Name(room.ToString("D2", CultureInfo.InvariantCulture), target);

    /// <summary>Whether the name is a room dialogue of that target: "dialogue-", a room part, then "-" + target.</summary>
    public static bool CompareTarget(string? name, string target) =>
        !string.IsNullOrEmpty(name) && Regex.IsMatch(name, "(?<=" + NamePrefix + ").*(?=-" + Regex.Escape(target) + ")");

    public static string ProgressKey(string name) => ProgressKeyPrefix + name;

    public static void SaveLastItemIndex(string? name, int index)
    {
        if (!string.IsNullOrEmpty(name)) PlayerPrefsExtension.SetInt(ProgressKey(name), index);
    }

    public static void SaveLastItemIndex(ZNDialogueScript? script, int index)
    {
        if (script is not null) SaveLastItemIndex(script.name, index);
    }

    /// <summary>The stored index of the item opened last, -1 once done; the default when never stored.</summary>
    public static int GetLastDialogueItemIndex(string? name, int defaultValue)
    {
        if (string.IsNullOrEmpty(name) || !PlayerPrefsExtension.HasKey(ProgressKey(name))) return defaultValue;
        return PlayerPrefsExtension.GetInt(ProgressKey(name), defaultValue);
    }

    public static int GetLastItemIndex(ZNDialogueScript? script, int defaultValue) =>
        script is null ? defaultValue : GetLastDialogueItemIndex(script.name, defaultValue);

    public static void MarkCompleted(string? name) => SaveLastItemIndex(name, COMPLETE_INDEX);

    public static bool IsComplete(string? name) => GetLastDialogueItemIndex(name, 0) == COMPLETE_INDEX;

    /// <summary>Forgets the progress, so the dialogue plays again from its first item.</summary>
    public static void Reset(string? name)
    {
        if (!string.IsNullOrEmpty(name)) PlayerPrefsExtension.DeleteKey(ProgressKey(name));
    }

    /// <summary>Adds or removes a listener of completions; raised with the script's name once the dialogue has finished closing.</summary>
    public static void OnComplete(Action<string>? action, bool add)
    {
        if (action is null) return;
        if (add) Events.onComplete += action;
        else Events.onComplete -= action;
    }

    /// <summary>Adds or removes a listener of openings: the first opening and every re-opening after hiding.</summary>
    public static void OnOpening(Action<string>? action, bool add)
    {
        if (action is null) return;
        if (add) Events.onOpening += action;
        else Events.onOpening -= action;
    }

    /// <summary>Adds or removes a listener of laid-out items, given with the panel that shows them.</summary>
    public static void OnChanged(Action<ZNDialogueScript.Speech, SceneObject>? action, bool add)
    {
        if (action is null) return;
        if (add) Events.onChanged += action;
        else Events.onChanged -= action;
    }

    /// <summary>The installed item-opening predicate, so a leaving scene removes only its own.</summary>
    internal static Func<string, bool>? ItemOpeningPredicate => Events.onItemOpening;

    internal static Func<bool>? BackKeyFunction => Events.onAndroidBackButtonPressed;

    /// <summary>Installs the one predicate that decides whether an item reached by advancing may open; none lets every item open.</summary>
    public static void OnItemOpening(Func<string, bool>? predicate) => Events.onItemOpening = predicate;

    /// <summary>Installs the one function that has the first say on the back key while a dialogue shows.</summary>
    public static void OnAndroidBackButtonPressed(Func<bool>? function) => Events.onAndroidBackButtonPressed = function;

    /// <summary>Replaces the advance action of the speech shown last.</summary>
    public static void OnNextItem(Action? action) => Events.onNextItem = action;
}
