using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The strip of variant previews over a bought slot: a tap tries a variant on the slot, the tick
/// confirms the choice. The room decides what a tap does; the browser only shows and reports.
/// </summary>
public sealed class ZNRoomItemVariantsBrowser : Behaviour
{
    public const int MaxPreviews = 4;
    const float CellSize = 210f;
    const float CellGap = 24f;
    const float CellY = 40f;
    const float PunchSeconds = 0.25f;
    const float PunchAmount = 0.06f;

    readonly Button[] previews = new Button[MaxPreviews];
    readonly Image[] pictures = new Image[MaxPreviews];
    readonly SceneObject[] selectors = new SceneObject[MaxPreviews];
    Button okButton = null!;
    Vector2 defaultPosition;

    public Button OkButton => okButton;

    /// <summary>Raised with the variant index of a tapped preview.</summary>
    public event Action<int>? VariantClicked;

    public event Action? OkClicked;

    public Button Preview(int index) => previews[index];

    public bool GetVisible() => SceneObject.ActiveSelf;

    public static ZNRoomItemVariantsBrowser Build(SceneObject canvas)
    {
        var width = MaxPreviews * CellSize + (MaxPreviews + 1) * CellGap;
        var panel = ShellUi.Sliced(canvas, "Variants Browser", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(width, 420), new Vector2(0, 560), new Vector2(0.5f, 0.5f)),
            SpriteNames.Panel, 1.2f).SceneObject;
        var browser = panel.AddComponent<ZNRoomItemVariantsBrowser>();
        browser.defaultPosition = panel.RectTransform!.AnchoredPosition;
        for (var i = 0; i < MaxPreviews; i++)
        {
            var index = i;
            var cell = ShellUi.Button(panel, "Preview " + (i + 1), UiLayout.Centered(new Vector2(CellSize), new Vector2(CellX(i, MaxPreviews), CellY)), SpriteNames.Slot, "");
            cell.OnClick += () => browser.VariantClicked?.Invoke(index);
            var selector = ShellUi.Sliced(cell.SceneObject, "Selected", UiLayout.Fill(-12, -12, -12, -12), SpriteNames.Frame, 0.8f);
            selector.RaycastTarget = false;
            browser.selectors[i] = selector.SceneObject;
            var picture = ShellUi.Icon(cell.SceneObject, "Item", UiLayout.Fill(18, 18, 18, 18), SpriteNames.Slot);
            picture.RaycastTarget = false;
            picture.PreserveAspect = true;
            browser.previews[i] = cell;
            browser.pictures[i] = picture;
        }
        browser.okButton = ShellUi.Button(panel, "OK Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(300, 130), new Vector2(0, 20), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, "");
        ShellUi.Icon(browser.okButton.SceneObject, "Tick", UiLayout.Centered(new Vector2(96, 96), new Vector2(0, 6)), SpriteNames.IconTick).RaycastTarget = false;
        browser.okButton.OnClick += () => browser.OkClicked?.Invoke();
        panel.SetActive(false);
        return browser;
    }

    /// <summary>Shows the previews of a slot's variants, the chosen one marked, with a short punch.</summary>
    public void Open(IReadOnlyList<Sprite?> variantPictures, int selected)
    {
        for (var i = 0; i < MaxPreviews; i++)
        {
            var shown = i < variantPictures.Count;
            previews[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            pictures[i].Sprite = variantPictures[i];
            // The shown cells sit centred, whatever their number.
            previews[i].RectTransform.AnchoredPosition = new Vector2(CellX(i, variantPictures.Count), CellY);
        }
        SetVariantPreviewSelected(selected);
        var transform = RectTransform;
        transform.AnchoredPosition = defaultPosition;
        transform.KillTweens();
        transform.LocalScale = Vector2.One;
        SceneObject.SetActive(true);
        transform.TweenPunchScale(new Vector2(PunchAmount), PunchSeconds, 5, 1f).SetEase(Ease.InBack).OnComplete(OpenSelectVariantStep);
    }

    static void OpenSelectVariantStep()
    {
        if (!ZNRoomTutorialExtension.IsPassed(TutorStep.SELECT_VARIANT)) ZNRoomTutorialExtension.Open(TutorStep.SELECT_VARIANT, "", requireText: false, tapEnabled: false);
    }

    static float CellX(int index, int count) => (index - (count - 1) / 2f) * (CellSize + CellGap);

    public void SetVariantPreviewSelected(int index)
    {
        for (var i = 0; i < MaxPreviews; i++) selectors[i].SetActive(i == index);
    }

    public void Close()
    {
        ZNRoomTutorialExtension.SetPassed(TutorStep.SELECT_VARIANT, true);
        SceneObject.SetActive(false);
    }
}
