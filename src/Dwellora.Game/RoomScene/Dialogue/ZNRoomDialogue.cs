using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Game.App.Widgets;

namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>
/// The room's dialogue player: a full-screen overlay with letterbox bars, a shroud, the two
/// characters' portraits with name plates, a speech panel with a skip button and a choice panel
/// with two answers. It plays one script at a time, item by item, stores each item's index as the
/// script's progress as it opens, and tells the game what happens through the static events.
/// </summary>
public sealed partial class ZNRoomDialogue : Behaviour
{
    public const float BarSeconds = 0.5f;
    public const float PanelFadeSeconds = 0.5f;
    public const float ShroudSeconds = 0.25f;
    public const float TapWaitSeconds = 0.2f;

    public required RectTransform TopCashLine;
    public required RectTransform BottomCashLine;
    public required OpponenOutput Opponent1;
    public required OpponenOutput Opponent2;
    public required SpeechGroup Speech;
    public required ChoiceGroup Choice;
    public required Image ShroudImage;
    public SceneObject? GemsScoreBoard;
    public SceneObject? Info_DEBUG;

    /// <summary>The view's own canvas: drawn over the room's HUD, and under or over the popups.</summary>
    public Canvas? OwnCanvas;

    /// <summary>Character 1, the host; set on the template.</summary>
    public ZNRoomCharacter? Designer;

    ZNDialogueScript? script;
    Vector2 TopCashLineSize, BottomCashLineSize;
    readonly List<Graphic> skipHits = [];
    ZNRoomCharacter? roomCharacter;
    Setting setting;
    ZNLocalization.Domain domain = OUTPUT_STRINGS_DOMAIN;
    bool inputEnabled;
    bool isOpen;
    bool isHiding;
    bool isClosing;
    Tween? bars;
    Tween? shroudFade;

    public ZNDialogueScript? Script => script;
    public ZNDialogueScript.Speech? CurrentItem { get; private set; }
    public ZNRoomCharacter? RoomCharacter => roomCharacter;

    /// <summary>A dialogue is open, also while hidden or closing: the room counts it as a window.</summary>
    public bool IsOpen => isOpen;

    public bool IsHiding => isHiding;

    /// <summary>A tap would advance: a speech is laid out and waits.</summary>
    public bool InputEnabled => inputEnabled;

    protected override void Awake()
    {
        TopCashLineSize = TopCashLine.SizeDelta;
        BottomCashLineSize = BottomCashLine.SizeDelta;
        TopCashLine.SceneObject.SetActive(false);
        BottomCashLine.SceneObject.SetActive(false);
        GemsScoreBoard?.SetActive(false);
        Opponent1.Hide(true);
        Opponent2.Hide(true);
        Speech.skip.OnClick += OnSkipClick;
        Speech.parent.SetActive(false);
        Choice.parent.SetActive(false);
        ShroudImage.SceneObject.SetActive(false);
        Info_DEBUG?.SetActive(false);
    }

    public void SetRoomcharacter(ZNRoomCharacter? character) => roomCharacter = character;

    /// <summary>
    /// A dialogue opened from a popup (the room list's, which moves itself under the tutorial layer) plays
    /// over it on the tutorial layer; one opened over the bare room stays under the popups it may open
    /// itself (the gem shop of a premium answer).
    /// </summary>
    public void SetAbovePopups(bool above)
    {
        if (OwnCanvas is null) return;
        OwnCanvas.SortingLayer = above ? ShellSortingLayers.Tutorial : SortingLayers.Default;
        // Over the HUD whichever canvas was switched on last.
        OwnCanvas.SortingOrder = RoomSceneBuilder.HudCanvasOrder + 1;
    }

    public bool IsAbovePopups => OwnCanvas?.SortingLayer == ShellSortingLayers.Tutorial;

    public void SetGemsScoreBoardActive(bool active)
    {
        if (GemsScoreBoard is null) return;
        GemsScoreBoard.SetActive(active);
        if (active) GemsScoreBoard.GetComponent<App.Boards.ZNGemsScoreBoard>()?.SetVisible(true);
    }

    /// <summary>
    /// Plays the script from the item at the index. Refused while another dialogue is open, so the
    /// one showing is never dropped without its completion reaching those who wait for it.
    /// </summary>
    public bool Open(ZNDialogueScript? newScript, int index, Setting openingSetting, ZNLocalization.Domain openingDomain)
    {
        if (newScript?.GetItem(index) is null) return false;
        if (isOpen)
        {
            Log.Warning($"Dialogue {newScript.name} not opened: {script?.name} is still open");
            return false;
        }
        script = newScript;
        setting = openingSetting;
        OnNextItem(null);
        return OpenItemByIndex(index, openingDomain);
    }

    /// <summary>Opens the script's item at the index and stores the index as its progress.</summary>
    public bool OpenItemByIndex(int index, ZNLocalization.Domain itemDomain)
    {
        if (script is null || !OpenItem(script.GetItem(index), itemDomain)) return false;
        SaveLastItemIndex(script, index);
        return true;
    }

    /// <summary>Opens the first item carrying the tag and stores its index.</summary>
    public bool OpenItemByTag(string? tag, ZNLocalization.Domain itemDomain)
    {
        if (script is null || !OpenItem(script.FindItemByTag(tag, out var index), itemDomain)) return false;
        SaveLastItemIndex(script, index);
        return true;
    }

    /// <summary>Shows the item, with the opening animation when the dialogue is closed or hidden.</summary>
    public bool OpenItem(ZNDialogueScript.Speech? item, ZNLocalization.Domain itemDomain)
    {
        if (item is null || isClosing) return false;
        CurrentItem = item;
        domain = itemDomain;
        if (!isOpen || isHiding)
        {
            isOpen = true;
            isHiding = false;
            PlayOpening(item);
        }
        else LayOut(item);
        return true;
    }

    /// <summary>
    /// Moves on from the item shown: an empty tag means the item after the stored one, another tag
    /// the first item carrying it. The room's predicate may take over an item's opening or the
    /// completion; when there is nothing to open the dialogue completes.
    /// </summary>
    public void NextItemByTag(string? nextTag, ZNLocalization.Domain itemDomain)
    {
        if (script is null || !isOpen || isClosing) return;
        var predicate = Events.onItemOpening;
        ZNDialogueScript.Speech? item;
        int index;
        if (string.IsNullOrEmpty(nextTag))
        {
            index = GetLastItemIndex(script, 0) + 1;
            item = script.GetItem(index);
        }
        else item = script.FindItemByTag(nextTag, out index);
        if (item is not null)
        {
            if (predicate is null || string.IsNullOrWhiteSpace(item.tag) || predicate(item.tag)) OpenItemByIndex(index, itemDomain);
            return;
        }
        if (predicate is null || string.IsNullOrWhiteSpace(nextTag) || predicate(nextTag)) Complete();
    }

    public void Skip() => Complete();

    /// <summary>Stores the dialogue as done and closes it; the completion event follows once it is gone.</summary>
    public void Complete()
    {
        if (script is not { } done || !isOpen || isClosing) return;
        SaveLastItemIndex(done, COMPLETE_INDEX);
        Close(() => Events.onComplete?.Invoke(done.name));
    }

    /// <summary>Hides the dialogue while the room acts; it stays open, and the next opened item rolls the bars in again.</summary>
    public void Hide()
    {
        if (!isOpen || isHiding || isClosing) return;
        isHiding = true;
        bars?.Kill();
        GemsScoreBoard?.SetActive(false);
        Opponent1.Hide(true);
        Opponent2.Hide(true);
        Speech.parent.SetActive(false);
        Choice.parent.SetActive(false);
        TopCashLine.SceneObject.SetActive(false);
        BottomCashLine.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The back key: not taken while closed or hidden; the room's function has the first say;
    /// otherwise a waiting speech advances at once. During a choice the key is taken but answers
    /// nothing: only the player's answer may choose.
    /// </summary>
    public bool OnAndroidBackButtonPressed()
    {
        if (!isOpen || isHiding) return false;
        if (Events.onAndroidBackButtonPressed?.Invoke() == true) return true;
        if (!inputEnabled) return true;
        inputEnabled = false;
        Events.onNextItem?.Invoke();
        return true;
    }

    /// <summary>The panel fades, the bars roll out, the shroud fades; then the callback.</summary>
    public void Close(Action? callback)
    {
        isClosing = true;
        inputEnabled = false;
        CurrentItem = null;
        OnNextItem(null);
        bars?.Kill();
        GemsScoreBoard?.SetActive(false);
        Opponent1.Hide(true);
        Opponent2.Hide(true);
        var sequence = World.Tweens.Sequence().SetTarget(this);
        if (Speech.parent.ActiveSelf)
        {
            sequence.AppendCallback(() => Speech.output.SetText("", ZNLocalization.Domain.MAIN));
            sequence.Append(World.Tweens.Alpha(Speech.fade, 0f, PanelFadeSeconds));
            sequence.AppendCallback(() => Speech.parent.SetActive(false));
        }
        else if (Choice.parent.ActiveSelf)
        {
            sequence.Append(World.Tweens.Alpha(Choice.fade, 0f, PanelFadeSeconds));
            sequence.AppendCallback(() => Choice.parent.SetActive(false));
        }
        sequence.Append(BarsTween(from: 1f, to: 0f));
        sequence.AppendCallback(() =>
        {
            TopCashLine.SceneObject.SetActive(false);
            BottomCashLine.SceneObject.SetActive(false);
            isOpen = false;
            isHiding = false;
            FadeOutShroud(() =>
            {
                isClosing = false;
                callback?.Invoke();
            });
        });
    }

    /// <summary>
    /// A press on the skip button is the button's: it skips at its release however long it was held,
    /// and never moves the dialogue on a line first.
    /// </summary>
    protected override void Update()
    {
        if (!inputEnabled || !isOpen || isHiding || !World.Input.PointerPressed || PressedOnSkip()) return;
        inputEnabled = false;
        StartRoutine(TapWait());
    }

    /// <summary>Skips while a line waits for its tap; a click before any line waits (the bars still rolling in) is nothing.</summary>
    void OnSkipClick()
    {
        if (inputEnabled && isOpen && !isClosing && !isHiding) Skip();
    }

    bool PressedOnSkip()
    {
        skipHits.Clear();
        UiEvents.For(World).Raycast(World.Input.PointerPosition, skipHits);
        for (var at = skipHits.Count > 0 ? skipHits[0].SceneObject : null; at is not null; at = at.Parent)
            if (at == Speech.skip.SceneObject) return true;
        return false;
    }

    IEnumerator TapWait()
    {
        if (Player.HapticFeedbackEnabled) Haptics.Medium();
        yield return new WaitForSeconds(TapWaitSeconds);
        if (!isOpen || isClosing) yield break;
        Events.onNextItem?.Invoke();
    }

    void PlayOpening(ZNDialogueScript.Speech item)
    {
        if (script is not null) Events.onOpening?.Invoke(script.name);
        inputEnabled = false;
        FadeInShroud(item.shroudOpacity);
        SetBars(0f);
        TopCashLine.SceneObject.SetActive(true);
        BottomCashLine.SceneObject.SetActive(true);
        bars?.Kill();
        bars = BarsTween(from: 0f, to: 1f).OnComplete(() =>
        {
            if (CurrentItem is { } current && !isHiding) LayOut(current);
        });
    }

    Tween BarsTween(float from, float to)
    {
        var value = from;
        return World.Tweens.To(() => value, v =>
        {
            value = v;
            SetBars(v);
        }, to, BarSeconds).SetEase(Ease.InOutCubic).SetTarget(this);
    }

    void SetBars(float factor)
    {
        var clamped = Math.Clamp(factor, 0f, 1f);
        TopCashLine.SizeDelta = new Vector2(TopCashLineSize.X, TopCashLineSize.Y * clamped);
        BottomCashLine.SizeDelta = new Vector2(BottomCashLineSize.X, BottomCashLineSize.Y * clamped);
    }

    /// <summary>The opacity of the item a dialogue opens on holds for the whole dialogue, re-openings included.</summary>
    void FadeInShroud(float opacity)
    {
        if (ShroudImage.SceneObject.ActiveSelf) return;
        ShroudImage.SceneObject.SetActive(true);
        Info_DEBUG?.SetActive(false);
        shroudFade?.Complete();
        ShroudImage.Color = ShroudImage.Color with { A = 0f };
        shroudFade = World.Tweens.Fade(ShroudImage, opacity, ShroudSeconds).SetTarget(this);
    }

    void FadeOutShroud(Action done)
    {
        Info_DEBUG?.SetActive(false);
        if (!ShroudImage.SceneObject.ActiveSelf)
        {
            done();
            return;
        }
        shroudFade?.Complete();
        shroudFade = World.Tweens.Fade(ShroudImage, 0f, ShroudSeconds).SetTarget(this).OnComplete(() =>
        {
            ShroudImage.SceneObject.SetActive(false);
            done();
        });
    }

    void LayOut(ZNDialogueScript.Speech item)
    {
        GemsScoreBoard?.SetActive(false);
        switch (item.kind)
        {
            case ZNDialogueScript.Speech.Kind.CHOICE:
                Speech.parent.SetActive(false);
                Choice.parent.SetActive(true);
                Choice.fade.Alpha = 1f;
                LayOutChoice(item);
                break;
            case ZNDialogueScript.Speech.Kind.SPEECH:
                Choice.parent.SetActive(false);
                Speech.parent.SetActive(true);
                Speech.fade.Alpha = 1f;
                Speech.skip.SceneObject.SetActive(script?.skipDisabled != true);
                LayOutSpeech(item);
                break;
            default:
                // An item of no known kind shows no panel, not the last one's line; a tap still moves past it rather than leave the player stuck.
                Speech.parent.SetActive(false);
                Choice.parent.SetActive(false);
                Log.Error($"Dialogue {script?.name}: item of unknown kind {(int)item.kind}");
                OnNextItem(() => NextItemByTag(item.nextTag, domain));
                inputEnabled = true;
                break;
        }
    }

    void LayOutSpeech(ZNDialogueScript.Speech item)
    {
        var hideOpponent = script?.hideOpponent ?? true;
        var first = ShowOpponent(Opponent1, FirstEmotion(item), !setting.HasFlag(Setting.FIRST_OPPONENT_HIDDEN), !hideOpponent || item.opponentNumber == 1, item.opponentNumber == 1);
        Opponent1.SetHelmetVisible(item.OpponentHelmet1);
        Opponent1.WriteOnBadge(script?.opponent1 ?? "", ZNLocalization.Domain.MAIN);
        Opponent1.HideBadge(!(first && item.opponentNumber == 1));
        var second = ShowOpponent(Opponent2, SecondEmotion(item), !setting.HasFlag(Setting.SECOND_OPPONENT_HIDDEN), !hideOpponent || item.opponentNumber == 2, item.opponentNumber == 2);
        Opponent2.SetHelmetVisible(item.OpponentHelmet2);
        Opponent2.WriteOnBadge(script?.opponent2 ?? "", domain);
        Opponent2.HideBadge(!(second && item.opponentNumber == 2));
        Speech.output.SetText(item.text, domain);
        OnNextItem(() => NextItemByTag(item.nextTag, domain));
        inputEnabled = true;
        Events.onChanged?.Invoke(item, Speech.parent);
    }

    void LayOutChoice(ZNDialogueScript.Speech item)
    {
        inputEnabled = false;
        ShowOpponent(Opponent1, FirstEmotion(item), !setting.HasFlag(Setting.FIRST_OPPONENT_HIDDEN), item.opponentNumber == 1, item.opponentNumber == 1);
        ShowOpponent(Opponent2, SecondEmotion(item), !setting.HasFlag(Setting.SECOND_OPPONENT_HIDDEN), item.opponentNumber == 2, item.opponentNumber == 2);
        Opponent1.HideBadge(true);
        Opponent2.HideBadge(true);
        LayOutOption(Choice.option1, item.text, item.nextTag);
        LayOutOption(Choice.option2, item.text2, item.nextTag2);
        Events.onChanged?.Invoke(item, Choice.parent);
    }

    void LayOutOption(ChoiceGroup.Option option, string title, string nextTag)
    {
        option.title.SetText(title, domain);
        option.SetImageActive(false);
        option.HideText();
        option.OnClick(() =>
        {
            if (CurrentItem?.kind == ZNDialogueScript.Speech.Kind.CHOICE) NextItemByTag(nextTag, domain);
        });
    }

    static bool ShowOpponent(OpponenOutput slot, ZNRoomCharacter.Emotion emotion, bool visible, bool white, bool speaking)
    {
        slot.Looks(emotion, white, visible);
        slot.picture?.SetTalking(speaking);
        return slot.Shows;
    }

    ZNRoomCharacter.Emotion FirstEmotion(ZNDialogueScript.Speech item) => Designer?.FetchDialogueEmotion(item.opponentEmotion1) ?? default;

    ZNRoomCharacter.Emotion SecondEmotion(ZNDialogueScript.Speech item) => roomCharacter?.FetchOrPopupEmotion(item.opponentEmotion2) ?? default;
}
