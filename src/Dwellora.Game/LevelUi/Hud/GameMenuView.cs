using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Popups;
using Dwellora.Game.LevelUi.Tutorial;

namespace Dwellora.Game.LevelUi.Hud;

/// <summary>
/// The in-level menu: the settings button unfolds the music and sound switches and the home button
/// over a shroud, and folds them back. Home asks whether to leave the level; it never closes the game.
/// </summary>
public sealed class GameMenuView : Behaviour, IGameMenuView
{
    public const float SlideSeconds = 0.25f;

    public SceneObject? gShroud { get; init; }
    public Button? toggleSFX { get; init; }
    public Transform? sfxAnchor { get; init; }
    public Button? toggleBGM { get; init; }
    public Transform? bgmAnchor { get; init; }
    public Button? gHome { get; init; }
    public Transform? homeAnchor { get; init; }
    public Button? bSettings { get; init; }

    /// <summary>Where home leads; without a listener it asks whether to leave the level.</summary>
    public event Action? onHome;

    public bool IsVisible { get; private set; }

    protected override void Awake()
    {
        foreach (var button in Slides())
        {
            button.Transform.Position = FoldedPosition;
            button.SceneObject.SetActive(false);
        }
        if (bSettings is not null) bSettings.OnClick += OnSettingsClicked;
        if (toggleSFX is not null) toggleSFX.OnClick += OnSFXButtonToggled;
        if (toggleBGM is not null) toggleBGM.OnClick += OnBGMButtonToggled;
        if (gHome is not null) gHome.OnClick += OnHomeButtonClicked;
        if (gShroud?.GetComponent<Button>() is { } shroud) shroud.OnClick += () => SetVisible(false);
    }

    protected override void Start() => ShowMuted();

    Vector2 FoldedPosition => bSettings?.Transform.Position ?? Transform.Position;

    IEnumerable<Button> Slides() => new[] { toggleBGM, toggleSFX, gHome }.OfType<Button>();

    public void OnSettingsClicked() => SetVisible(!IsVisible);

    public void SetVisible(bool visible)
    {
        IsVisible = visible;
        if (visible) gShroud?.SetActive(true);
        SetButtonVisible(toggleBGM, bgmAnchor, visible);
        SetButtonVisible(toggleSFX, sfxAnchor, visible);
        SetButtonVisible(gHome, homeAnchor, visible);
        if (!visible) gShroud?.SetActive(false);
    }

    /// <summary>One slide out to the anchor or back under the settings button, turned round from wherever a running slide has got to.</summary>
    public void SetButtonVisible(Button? button, Transform? anchor, bool visible)
    {
        if (button is null) return;
        button.Transform.KillTweens();
        if (visible && !button.SceneObject.ActiveSelf)
        {
            // A folded button waits under the settings button, wherever the layout has put it since.
            button.Transform.Position = FoldedPosition;
            button.SceneObject.SetActive(true);
        }
        var target = visible ? anchor?.Position ?? FoldedPosition : FoldedPosition;
        var slide = button.Transform.TweenMove(target, SlideSeconds).SetEase(visible ? Ease.OutBack : Ease.InBack);
        if (!visible) slide.OnComplete(() => button.SceneObject.SetActive(false));
    }

    public void OnHomeButtonClicked()
    {
        SetVisible(false);
        if (onHome is { } home) home();
        else PopupCommand.Open(PopupType.QUIT_LEVEL);
    }

    public void OnSFXButtonToggled()
    {
        AudioSFX.SetMuted(!AudioSFX.muted);
        ShowMuted();
    }

    public void OnBGMButtonToggled()
    {
        AudioBGM.SetMuted(!AudioBGM.muted);
        ShowMuted();
    }

    /// <summary>A switch shows a red bar over its icon while what it switches is muted.</summary>
    void ShowMuted()
    {
        toggleSFX?.SceneObject.Find(MutedMark)?.SetActive(AudioSFX.muted);
        toggleBGM?.SceneObject.Find(MutedMark)?.SetActive(AudioBGM.muted);
    }

    public const string MutedMark = "Muted";

    public void SetEnabled(bool enabled)
    {
        if (bSettings is not null) bSettings.Interactable = enabled;
    }

    /// <summary>The back key folds an open menu; false when it was folded already.</summary>
    public bool CloseByBackKey()
    {
        if (!IsVisible) return false;
        SetVisible(false);
        return true;
    }
}
