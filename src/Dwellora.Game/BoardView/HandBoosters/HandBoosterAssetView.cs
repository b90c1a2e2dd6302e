/*
 * Builds and runs one hand booster's button, whose look follows three sources: the stock, the
 * strike and the shop's purchase notice. Build makes the pictures, Observe attaches the button to
 * the three subjects, and init gives it its type, stock and lock; until then its type is NONE and
 * it ignores stock and purchase news. A tap goes through OnSelect to the toggle and then to the
 * select command, while Update takes the subjects' news and refreshes the badges or the running
 * flag. IsLocked overrules IsEnabled, and SetLocked and UnlockAnimation change it along with the
 * tints and the lock's tweens.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.Shared;
using Dwellora.Game.Board;
using Dwellora.Game.Board.HandBoosters;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.App.Audio;
using ArtNames = Dwellora.Game.Art.Match.BoardSpriteNames;

namespace Dwellora.Game.BoardView.HandBoosters;

/// <summary>
/// One hand booster's button: its icon, its stock or a plus to buy more, a lock until the player has
/// come far enough, and a dimmed look while another booster is chosen. A tap asks the select command;
/// the button itself decides nothing but whether its toggle may show as on.
/// </summary>
public sealed class HandBoosterAssetView : MatchGameViewAbstract, ObserverInterface
{
    public const float Size = 190f;
    public const float LockFadeDuration = 0.4f;
    public const float LockDelay = 0.5f;
    public const float LockGrowDuration = 0.4f;
    public const float LockSettleDuration = 0.13333334f;
    public const float LockJumpHeight = 150f;
    public const float UnlockDelay = 1f;
    public const float UnlockDuration = 0.7f;
    public const float UnlockGrowDuration = 0.23333333f;
    public static readonly Color DefaultColor = Color.White;
    /// <summary>
    /// Despite its name this dims the buttons that are not chosen: setHiddenView(false) puts it on
    /// their background and icon.
    /// </summary>
    public static readonly Color SelectionColor = new(0.55f, 0.55f, 0.6f, 1f);
    public static readonly Color mGrey = new(0.5f, 0.5f, 0.5f, 1f);

    public BoosterType BoosterType { get; private set; } = BoosterType.NONE;
    public Toggle toggle { get; private set; } = null!;
    public Button button { get; private set; } = null!;
    public int amount { get; private set; }
    /// <summary>
    /// True from this booster's ENTER until the subject reports another state for it; meanwhile
    /// OnSelect ignores taps and OnToggle leaves the count badge alone.
    /// </summary>
    public bool handBoosterIsRunning { get; private set; }
    public bool IsEnabled { get; private set; } = true;
    public bool IsLocked { get; private set; }
    public Label text { get; private set; } = null!;
    public Image gAmount { get; private set; } = null!;
    public Image gAdd { get; private set; } = null!;
    public Image backgroudImg { get; private set; } = null!;
    public Image boosterImg { get; private set; } = null!;
    public Image lockIcon { get; private set; } = null!;

    public HandBoosterSelectCommand? handBoosterSelectCommand { get; set; }
    public HandBoosterSyncCommand? handBoosterSyncCommand { get; set; }
    public BoosterObservation? boosterObservation { get; private set; }
    public HandBoosterSubject? handBoosterSubject { get; private set; }
    public IBoosterPurchaseNotice? popupBoosterPurchaseCongratsCommand { get; private set; }

    /// <summary>The button's template: a framed icon with its badges and a hidden lock, tapped as a whole.</summary>
    public static HandBoosterAssetView Build(World world, SceneObject parent)
    {
        var root = parent.AddImage("Hand Booster", UiLayout.Centered(new Vector2(Size, Size)), BoardArt.Sprite(world, ArtNames.HandButton));
        var view = root.SceneObject.AddComponent<HandBoosterAssetView>();
        view.backgroudImg = root;
        view.button = root.SceneObject.AddComponent(new Button());
        view.button.OnClick += view.OnSelect;
        var face = root.SceneObject.AddUi("Toggle", UiLayout.Fill());
        var selected = face.AddImage("Selected", UiLayout.Fill(), BoardArt.Sprite(world, ArtNames.HandButtonSelected));
        view.boosterImg = face.AddImage("Icon", UiLayout.Fill(22, 22, 22, 22));
        view.boosterImg.PreserveAspect = true;
        view.toggle = face.AddComponent(new Toggle { Checkmark = selected, TargetGraphic = view.boosterImg });
        view.toggle.OnValueChanged += _ => view.OnToggle();
        view.gAmount = root.SceneObject.AddImage("Amount", UiLayout.At(new Vector2(1f, 0f), new Vector2(72, 72), new Vector2(-20, 20)), BoardArt.Sprite(world, ArtNames.AmountBadge));
        view.text = view.gAmount.SceneObject.AddLabel("Text", UiLayout.Fill(), "0", 40f, TextAlignment.MiddleCenter);
        view.gAdd = root.SceneObject.AddImage("Add", UiLayout.At(new Vector2(1f, 0f), new Vector2(72, 72), new Vector2(-20, 20)), BoardArt.Sprite(world, ArtNames.PlusBadge));
        view.lockIcon = root.SceneObject.AddImage("Lock", UiLayout.Centered(new Vector2(120, 120)), BoardArt.Sprite(world, ArtNames.Lock));
        view.lockIcon.SceneObject.SetActive(false);
        // Only the root picture takes taps, so a touch on the icon, a badge or the label reaches
        // the one Button. Ungrey restores the same rule.
        foreach (var image in root.SceneObject.GetComponentsInChildren<Graphic>(true))
        {
            image.RaycastTarget = image == root;
        }
        return view;
    }

    public void Observe(BoosterObservation? observation, HandBoosterSubject? subject, IBoosterPurchaseNotice? purchases = null)
    {
        // The old subjects are left before the new ones are taken, so a second call does not
        // attach twice. Nulls are allowed, and OnDestroy passes them to detach from everything.
        boosterObservation?.Detach(this);
        handBoosterSubject?.Detach(this);
        popupBoosterPurchaseCongratsCommand?.Detach(this);
        boosterObservation = observation;
        handBoosterSubject = subject;
        popupBoosterPurchaseCongratsCommand = purchases;
        boosterObservation?.Attach(this);
        handBoosterSubject?.Attach(this);
        popupBoosterPurchaseCongratsCommand?.Attach(this);
    }

    public void init(BoosterType type, Sprite? sprite, int amount, bool enabled, bool locked)
    {
        // The type comes first because Update matches news against it. The lock comes last, as
        // SetLocked turns the button off whatever enabled was.
        BoosterType = type;
        setImageSprite(sprite);
        setEnabled(enabled);
        UpdateAmount(amount);
        if (locked)
        {
            SetLocked();
        }
    }

    public void UpdateAmount(int value)
    {
        // Set before the toggle is cleared, since OnToggle reads it. With a stock of 0 the plus
        // shows and the count hides; with 3 it is the other way round. Each call also drops the
        // selection, even when the stock is unchanged.
        amount = value;
        gAdd.SceneObject.SetActive(amount == 0);
        gAmount.SceneObject.SetActive(amount != 0);
        setText(amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        toggle.IsOn = false;
    }

    public void setText(string value) => text.Text = value;

    public void setImageSprite(Sprite? sprite) => boosterImg.Sprite = sprite;

    /// <summary>A locked button stays off whatever the board says, or the next turn would hand the booster back.</summary>
    public void setEnabled(bool value)
    {
        // IsLocked must already hold its new value when this runs, so SetLocked and
        // UnlockAnimation both set it first.
        IsEnabled = value && !IsLocked;
        button.Interactable = IsEnabled;
    }

    /// <summary>Shows the button as usual, or dimmed with its badges hidden while another booster is chosen.</summary>
    public void setHiddenView(bool active)
    {
        // True means the normal look here, despite the method's name. The dimming uses Color while
        // Grey uses Tint, so undoing one leaves the other in place.
        backgroudImg.Color = active ? DefaultColor : SelectionColor;
        boosterImg.Color = active ? DefaultColor : SelectionColor;
        gAmount.SceneObject.SetActive(active && amount != 0);
        gAdd.SceneObject.SetActive(active && amount == 0);
    }

    public void OnSelect()
    {
        if (!IsEnabled || handBoosterIsRunning)
        {
            return;
        }
        // With a stock of 2, one tap turns the toggle on and the next turns it off. With a stock
        // of 0 the toggle stays off, yet the select command below still runs.
        if (toggle.IsOn || amount > 0)
        {
            toggle.IsOn = !toggle.IsOn;
        }
        onViewClicked();
        AudioManager.Play(SFX.Type.BUTTON_CLICKED);
    }

    public void OnToggle()
    {
        // The count gives way to the selected mark while the toggle is on. At zero stock the plus
        // stays as it is.
        if (amount > 0 && !handBoosterIsRunning)
        {
            gAmount.SceneObject.SetActive(!toggle.IsOn);
        }
    }

    public void onViewClicked()
    {
        // Checked again because the purchase branch of Update gets here without passing OnSelect
        // and its guards.
        if (IsEnabled)
        {
            handBoosterSelectCommand?.Execute(BoosterType);
        }
    }

    public void Update(ObservationSubject subject)
    {
        // The sender picks the branch, and the booster type it reports must be this button's. The
        // NONE test keeps a button not yet through init from reacting to news about NONE.
        if (subject == boosterObservation && boosterObservation.BoosterType == BoosterType && BoosterType != BoosterType.NONE)
        {
            UpdateAmount(boosterObservation.Amount);
            handBoosterSyncCommand?.Execute(BoosterType);
        }
        else if (subject == popupBoosterPurchaseCongratsCommand && popupBoosterPurchaseCongratsCommand.GetBoosterType() == BoosterType && BoosterType != BoosterType.NONE)
        {
            // A booster just bought in the shop is chosen at once.
            toggle.IsOn = true;
            onViewClicked();
        }
        else if (subject == handBoosterSubject && handBoosterSubject.GetBoosterType() == BoosterType)
        {
            handBoosterIsRunning = handBoosterSubject.GetState() == HandBoosterSubject.State.ENTER;
        }
    }

    /// <summary>Drops a lock onto the button; from then on its pictures are grey and take no taps, for the rest of the level.</summary>
    public void SetLocked()
    {
        IsLocked = true;
        setEnabled(false);
        var node = lockIcon.SceneObject;
        node.SetActive(true);
        // The jump below ends where the lock sits now, so the place is read before a tween moves
        // it.
        var rest = lockIcon.Transform.LocalPosition;
        lockIcon.Transform.LocalScale = Vector2.Zero;
        lockIcon.Color = lockIcon.Color.WithAlpha(0f);
        lockIcon.TweenFade(1f, LockFadeDuration);
        // The sequence waits 0.5 s, grows the lock for 0.4 s and settles it for 0.133 s, so Grey
        // runs about 1.03 s after the call. Its target is the transform, which lets
        // UnlockAnimation kill it.
        var sequence = World.Tweens.Sequence().SetTarget(lockIcon.Transform);
        sequence.AppendInterval(LockDelay);
        sequence.Append(lockIcon.Transform.TweenScale(0.7f, LockGrowDuration));
        sequence.Append(lockIcon.Transform.TweenScale(0.5f, LockSettleDuration));
        sequence.AppendCallback(Grey);
        lockIcon.Transform.TweenLocalJump(rest, LockJumpHeight, 1, LockGrowDuration).SetEase(Ease.InFlash);
    }

    void Grey()
    {
        foreach (var image in SceneObject.GetComponentsInChildren<Image>(true))
        {
            if (image != lockIcon)
            {
                image.Tint = mGrey;
            }
            image.RaycastTarget = false;
        }
    }

    void Ungrey()
    {
        foreach (var image in SceneObject.GetComponentsInChildren<Image>(true))
        {
            if (image != lockIcon)
            {
                image.Tint = Color.White;
            }
            image.RaycastTarget = image == backgroudImg;
        }
    }

    /// <summary>The lock lifting off a booster the player has just been given: it fades, shrinks and tips away.</summary>
    public void UnlockAnimation()
    {
        IsLocked = false;
        // Stops a lock drop still under way; otherwise its pending Grey would tint the button and
        // take its taps after Ungrey had run.
        World.Tweens.Kill(lockIcon.Transform);
        Ungrey();
        setEnabled(true);
        lockIcon.SceneObject.SetActive(true);
        var rest = lockIcon.Transform.LocalPosition;
        lockIcon.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        lockIcon.Color = lockIcon.Color.WithAlpha(1f);
        var sequence = World.Tweens.Sequence().SetTarget(lockIcon.Transform);
        // The joined tweens start with the fade at 1 s; fade, turn and jump end at 1.7 s. The
        // scale to 0.6 ends at about 1.23 s, where the inserted one takes over and shrinks the
        // lock to 0.3 by about 1.93 s.
        sequence.AppendInterval(UnlockDelay);
        sequence.Append(lockIcon.TweenFade(0f, UnlockDuration));
        sequence.Join(lockIcon.Transform.TweenScale(0.6f, UnlockGrowDuration));
        sequence.Join(lockIcon.Transform.TweenLocalRotate(lockIcon.Transform.LocalRotation + 30f, UnlockDuration));
        sequence.Join(lockIcon.Transform.TweenLocalJump(rest + new Vector2(0f, -50f), 15f, 1, UnlockDuration).SetEase(Ease.InFlash));
        sequence.Insert(UnlockDelay + UnlockGrowDuration, lockIcon.Transform.TweenScale(0.3f, UnlockDuration));
    }

    protected override void OnDestroy() => Observe(null, null);
}
