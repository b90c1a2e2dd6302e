using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>
/// The room scene's side of dialogues: it makes the one dialogue view, checks and opens dialogues
/// for every opener, offers a room's entry dialogue and a bought item's dialogue from the
/// after-window checks, answers the tags of items about to open and reacts to a dialogue's
/// opening and completion.
/// </summary>
public sealed partial class RoomDialogueHooks : IRoomDialogues
{
    readonly IRoomScene scene;
    readonly Behaviour owner;
    readonly SceneObject canvas;
    readonly DialogueCast cast;
    readonly Dictionary<string, Action> completions = new(StringComparer.Ordinal);
    ZNRoomDialogue? dialogue;
    ZNRoomStuffView? boughtItem;

    /// <summary>
    /// The hooks of the scene; <paramref name="owner"/> holds them, and their timers die with it. The view is
    /// made on <paramref name="canvas"/>, which stays on while the HUD is switched off under the room list.
    /// </summary>
    public RoomDialogueHooks(IRoomScene scene, Behaviour owner, SceneObject canvas, DialogueCast cast)
    {
        this.scene = scene;
        this.owner = owner;
        this.canvas = canvas;
        this.cast = cast;
        ZNLocalization.onStringGetting = PlayerNameText.OnLocalizationStringGetting;
        ZNRoomDialogue.OnAndroidBackButtonPressed(OnAndroidBackButtonPressedOnDialogue);
        ZNRoomDialogue.OnComplete(OnDialogueComplete, add: true);
        ZNRoomDialogue.OnOpening(OnDialogueOpening, add: true);
        ZNRoomDialogue.OnChanged(OnDialogueChanged, add: true);
        ZNRoomDialogue.OnItemOpening(OnDialogueItemOpening);
    }

    /// <summary>Whether room 1's introduction is playing; it handles its own dialogues' completions.</summary>
    public Func<bool>? IntroductionPlaying { get; set; }

    /// <summary>Opens the bonus wheel for the room's bonus item as its introduction; false when it cannot open.</summary>
    public Func<bool>? OpenBonusWheel { get; set; }

    /// <summary>The bonus item's introduction, played after the room's "bonus-wheel" dialogue.</summary>
    public Action? BonusItemIntroduction { get; set; }

    /// <summary>The character of a room, character 2 of its dialogues; none for a room without one.</summary>
    public ZNRoomCharacter? RoomCharacter(string? room) => cast.RoomCharacter(room);

    /// <summary>The view, once a dialogue has opened in this scene.</summary>
    public ZNRoomDialogue? View => dialogue is { IsAlive: true } ? dialogue : null;

    ZNRoomRoot? Rooms => scene.Rooms;
    ZNRoomMaster? Room => Rooms?.room;

    /// <summary>Stops listening: the scene is going.</summary>
    public void Detach()
    {
        ZNRoomDialogue.OnComplete(OnDialogueComplete, add: false);
        ZNRoomDialogue.OnOpening(OnDialogueOpening, add: false);
        ZNRoomDialogue.OnChanged(OnDialogueChanged, add: false);
        // The next scene's root may already have installed its own.
        if (ZNRoomDialogue.ItemOpeningPredicate?.Target == this) ZNRoomDialogue.OnItemOpening(null);
        if (ZNRoomDialogue.BackKeyFunction?.Target == this) ZNRoomDialogue.OnAndroidBackButtonPressed(null);
    }

    /// <summary>The view, made at the first call.</summary>
    public bool GetDialogueInstance(out ZNRoomDialogue view)
    {
        if (View is null && owner.IsAlive && canvas.IsAlive) dialogue = ZNRoomDialogueTemplate.Build(canvas, cast.Host);
        view = View!;
        return view is not null;
    }

    /// <summary>A view exists and is open, also while hidden: the room counts it as a window.</summary>
    public bool IsDialogueOpen() => View is { IsOpen: true };

    /// <summary>
    /// The script has an item at the index, and every text of every item translates in the domain
    /// (unless the opening allows missing translations): a half-translated conversation never starts.
    /// </summary>
    public static bool CanOpenDialogue(ZNDialogueScript? script, int index, ZNRoomDialogue.Setting setting, ZNLocalization.Domain domain)
    {
        if (script?.GetItem(index) is null) return false;
        if (setting.HasFlag(ZNRoomDialogue.Setting.TRANSLATION_MAY_BE_MISSING)) return true;
        foreach (var item in script.speechList!)
        {
            if (!Translates(item.text, domain) || !Translates(item.text2, domain))
            {
                Log.Warning($"Dialogue {script.name}: not opened, item \"{item.tag}\" has an untranslated text");
                return false;
            }
        }
        return true;
    }

    public static bool CanOpenDialogue(ZNDialogueScript? script, ZNRoomDialogue.Setting setting) =>
        CanOpenDialogue(script, ZNRoomDialogue.GetLastItemIndex(script, 0), setting, ZNRoomDialogue.OUTPUT_STRINGS_DOMAIN);

    static bool Translates(string key, ZNLocalization.Domain domain)
    {
        if (string.IsNullOrWhiteSpace(key)) return true;
        var text = ZNLocalization.FindString(key, domain);
        return !string.IsNullOrWhiteSpace(text) && text != key;
    }

    /// <summary>The shown room's script of that name: its bundle first, then the built-in file.</summary>
    public ZNDialogueScript? LoadDialogueScript(string? name) => Rooms?.roomAssets is { } assets ? cast.LoadScript(assets, name) : null;

    public bool OpenDialogue(ZNDialogueScript? script, ZNRoomDialogue.Setting setting) =>
        OpenDialogue(ZNRoomDialogue.GetLastItemIndex(script, 0), script, setting, null, ZNRoomDialogue.OUTPUT_STRINGS_DOMAIN);

    public bool OpenDialogue(string? name, int index) =>
        LoadDialogueScript(name) is { } script && OpenDialogue(index, script, ZNRoomDialogue.Setting.NONE, null, ZNRoomDialogue.OUTPUT_STRINGS_DOMAIN);

    public bool OpenDialogue(string? name, ZNRoomDialogue.Setting setting) =>
        LoadDialogueScript(name) is { } script && OpenDialogue(script, setting);

    /// <summary>Every opening ends here: the check, the view, character 2 (the given one or the room's), then the view opens the script.</summary>
    public bool OpenDialogue(int index, ZNDialogueScript? script, ZNRoomDialogue.Setting setting, ZNRoomCharacter? character, ZNLocalization.Domain domain)
    {
        if (!CanOpenDialogue(script, index, setting, domain) || !GetDialogueInstance(out var view)) return false;
        view.SetRoomcharacter(character ?? cast.RoomCharacter(Room?.header?.name));
        if (!view.IsOpen) view.SetAbovePopups(PopupCommand.AnyPopup());
        return view.Open(script, index, setting, domain);
    }

    /// <summary>
    /// An event's own dialogue from its first line, with its own second character and text domain;
    /// <paramref name="completed"/> runs once it has played to its end or been skipped. False, with
    /// nothing run, when it cannot open.
    /// </summary>
    public bool OpenEventDialogue(string name, ZNRoomCharacter? character, ZNLocalization.Domain domain, ZNRoomDialogue.Setting setting, Action completed)
    {
        ZNRoomDialogue.Reset(name);
        if (!OpenDialogue(0, LoadDialogueScript(name), setting, character, domain)) return false;
        completions[name] = completed;
        return true;
    }

    /// <summary>The current room's dialogue of the target; <paramref name="completed"/> runs once it has played to its end or been skipped.</summary>
    public bool OpenRoomDialogue(string target, Action completed)
    {
        if (Room?.header is not { } header || ZNRoomDialogExtension.DialogName(header, target) is not { } name) return false;
        if (target != ZNRoomDialogue.BONUS_WHEEL && !Player.ReadsAnyDialogue()) return false;
        var setting = target == ZNRoomDialogue.NEXT_ROOM ? ZNRoomDialogue.Setting.SECOND_OPPONENT_HIDDEN : ZNRoomDialogue.Setting.NONE;
        var opened = target == ZNRoomDialogue.BONUS_WHEEL ? OpenDialogue(name, 0) : OpenDialogue(name, setting);
        if (opened) completions[name] = completed;
        return opened;
    }

    /// <summary>A dialogue named for another room than the one shown, as a bonus-room party's, which belong to its first room.</summary>
    public bool OpenNamedDialogue(string name, Action completed)
    {
        if (!Player.ReadsAnyDialogue() || !OpenDialogue(name, ZNRoomDialogue.Setting.NONE)) return false;
        completions[name] = completed;
        return true;
    }

    /// <summary>A bought item's dialogue waits for the checks that follow its appearance.</summary>
    public void OnItemPlaced(ZNRoomStuffView slot) => boughtItem = slot;

    /// <summary>
    /// The dialogue step of the after-window checks: with no window open and dialogues readable, a
    /// just bought item's dialogue, room 1's question for the player's name, or the entry dialogue of
    /// a room not complete with no item bought (each resumes at its stored progress, so once done it
    /// never opens again).
    /// </summary>
    public void CheckForDialogues()
    {
        var bought = boughtItem;
        boughtItem = null;
        if (scene.AnyWindow() || !Player.ReadsAnyDialogue() || Room?.header is not { } header) return;
        if (bought is { IsAlive: true } && !bought.IsBonus && ZNRoomDialogExtension.DialogName(header, bought.Name) is { } itemDialogue)
        {
            if (OpenDialogue(itemDialogue, ZNRoomDialogue.Setting.NONE)) return;
        }
        if (PlayerNameWanted() && OpenDialogue(ZNRoomDialogue.R1_PLAYER_NAME_1, ZNRoomDialogue.Setting.NONE)) return;
        if (ZNRoomRoot.GetRoomState(header.name) == RoomState.COMPLETE || Room.PurchasedStuffCount > 0) return;
        OpenDialogue(ZNRoomDialogExtension.DialogName(header, ZNRoomDialogue.ENTER_ROOM), ZNRoomDialogue.Setting.NONE);
    }

    void OnDialogueOpening(string name)
    {
        if (Rooms is not { } rooms || rooms.currentMode == ZNRoomRoot.Mode.PREMIUM) return;
        rooms.currentMode = ZNRoomRoot.Mode.DIALOGUE;
        scene.HideUI();
    }

    /// <summary>What follows a dialogue: the mode goes back, the rule of its name runs, then the after-window checks.</summary>
    void OnDialogueComplete(string name)
    {
        if (IntroductionPlaying?.Invoke() == true)
        {
            // The introduction owns the mode and the checks, but an opener waiting for this dialogue still hears of its end.
            if (completions.Remove(name, out var waiting)) waiting();
            return;
        }
        var header = Room?.header;
        var careerRoom = header is { isBonus: false };
        if (careerRoom && header!.number == 2 && ZNRoomDialogue.CompareTarget(name, ZNRoomDialogue.ENTER_ROOM)) Log.Info("Room 2 conversion step: R2_INTRO_DONE");
        if (Rooms is { } rooms)
        {
            if (rooms.currentMode == ZNRoomRoot.Mode.PREMIUM)
            {
                rooms.currentMode = ZNRoomRoot.Mode.NONE;
                PremiumSlot = null;
                rooms.UpdateRoomProgress();
            }
            else if (rooms.currentMode == ZNRoomRoot.Mode.DIALOGUE) rooms.currentMode = ZNRoomRoot.Mode.NONE;
        }
        if (completions.Remove(name, out var completed)) completed();
        else if (careerRoom && header!.number == 1 && ZNRoomDialogue.CompareTarget(name, ZNRoomDialogue.ENTER_ROOM)) scene.SetGeneralMode();
        else if (name == ZNRoomDialogue.R1_PLAYER_NAME_1) CheckForPlayerName();
        else if (ZNRoomDialogue.CompareTarget(name, ZNRoomDialogue.BONUS_WHEEL)) BonusItemIntroduction?.Invoke();
        scene.OnWindowClosed();
    }

    /// <summary>The back key over a dialogue; a premium choice answered by the back key keeps the original look.</summary>
    bool OnAndroidBackButtonPressedOnDialogue()
    {
        if (Rooms?.currentMode != ZNRoomRoot.Mode.PREMIUM || View?.CurrentItem is not { kind: ZNDialogueScript.Speech.Kind.CHOICE }) return false;
        SetOriginalItem();
        View.Complete();
        return true;
    }

    /// <summary>The room takes over items tagged as its commands; true lets the item open (or the dialogue complete).</summary>
    public bool OnDialogueItemOpening(string tag)
    {
        var trimmed = tag.Trim();
        if (PremiumSlot is { } slot && slot.Data is { hasPremiumOption: true }) return OnPremiumItemOpening(slot, tag, trimmed);
        if (DialogueTag.Is(trimmed, DialogueTag.BLUEPRINT)) return true;
        if (DialogueTag.Is(trimmed, DialogueTag.BONUS_WHEEL)) return !OpenBonusWheel_OnDialogueItemOpening();
        if (!DialogueTag.TryParseDelay(tag, out var seconds, out var target)) return true;
        View?.Hide();
        WaitForDialogueItemOpening(seconds, target);
        return false;
    }

    /// <summary>Hides the dialogue behind the bonus wheel when the wheel opens.</summary>
    bool OpenBonusWheel_OnDialogueItemOpening()
    {
        if (OpenBonusWheel?.Invoke() != true) return false;
        View?.Hide();
        return true;
    }

    /// <summary>
    /// After the wait, the item carrying the tag opens with the opening animation. When no item
    /// carries it the dialogue completes: a hidden dialogue left open would hold the room for ever.
    /// </summary>
    public void WaitForDialogueItemOpening(int seconds, string tag)
    {
        owner.World.Tweens.DelayedCall(seconds, () =>
        {
            if (View is not { IsOpen: true } view || view.OpenItemByTag(tag, ZNRoomDialogue.OUTPUT_STRINGS_DOMAIN)) return;
            Log.Error($"Dialogue {view.Script?.name}: no item carries the tag \"{tag}\" it waited for; the dialogue ends");
            view.Complete();
        }).SetTarget(owner);
    }

    public void WaitForDialogueItemOpening(string tag) => WaitForDialogueItemOpening(DialogueTag.DefaultDelaySeconds, tag);

    /// <summary>The back key while a dialogue is open; false when none shows, or when a popup it opened (the gem shop) is over it and closes first.</summary>
    public bool OnBackKey() => (!PopupCommand.AnyPopup() || View?.IsAbovePopups == true) && View?.OnAndroidBackButtonPressed() == true;
}
