/*
 * Runs the photo flow of a room, from the shutter view through the capture to the result panel,
 * and then back to the HUD or on with a room's completion. TakeScreenshot hides the shutter, waits
 * for the shroud to fade and asks the scene's ZNRoomScreenshotHandler for a frame; the handler's
 * callback leads to ShowResult. TakeRoomCompletedPhoto joins the same path without the shutter and
 * stores a callback, which continuing or sharing later runs through RunCompletedContinue. The flag
 * roomCompletedSequence, set at each shot, decides which buttons the result offers.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.RoomUi;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The room's camera: an overlay with the shutter in place of the HUD, the photo of the bare room
/// with the game's name laid over it, and the result with save, share and close (or continue, when
/// the photo ends a room's completion). It switches its own parts; it is no popup of the popup system.
/// </summary>
public sealed class ZNRoomScreenshotPopup : Behaviour, IRoomScreenshot
{
    public const string CanvasName = "Screenshot Canvas";
    public const string ShareFileName = "Image.png";
    public const string ShareSubject = "My Dwellora Room";
    public const string ShareText = "Check out my Dwellora room!";
    public const string TitleKey = "ROOM_PHOTO_TITLE";
    public const string ContinueKey = "ROOM_PHOTO_CONTINUE";
    /// <summary>
    /// Also the wait before the capture, so the shroud has its whole fade to clear the view.
    /// </summary>
    public const float ShroudFadeSeconds = 0.1f;
    public const float ContinueDelaySeconds = 0.5f;

    /// <summary>A share sheet that never answers must not hold a room's completion forever.</summary>
    public const float ShareAnswerTimeoutSeconds = 5f;

    /// <summary>
    /// The shroud's alpha as built, which the fades return to; zero means it has not been read yet.
    /// </summary>
    float initialOpacity;
    /// <summary>
    /// The kind of the latest shot: true when it ends a room's completion, false when the player
    /// pressed the shutter.
    /// </summary>
    bool roomCompletedSequence;
    /// <summary>
    /// Good for one run only, since RunCompletedContinue clears it.
    /// </summary>
    Action? onCompletedContinue;

    public SceneObject Content { get; private init; } = null!;
    public SceneObject Result { get; private init; } = null!;
    public Button Shutter { get; private init; } = null!;
    public Button ContentCloseButton { get; private init; } = null!;
    public Button ResultCloseButton { get; private init; } = null!;
    public Button ResultSaveButton { get; private init; } = null!;
    public Button ResultShareButton { get; private init; } = null!;
    public Button ResultContinueButton { get; private init; } = null!;
    public SceneObject LogoOverlay { get; private init; } = null!;
    public Image ResultImage { get; private init; } = null!;
    public Image Shroud { get; private init; } = null!;

    /// <summary>How the overlay hides and brings back the room's HUD; set by the room scene.</summary>
    public Action? HideHud { get; set; }
    public Action? ShowHud { get; set; }

    /// <summary>
    /// The shroud does not count, so this reads false in the 0.1 s between the shutter going away
    /// and the logo appearing.
    /// </summary>
    public bool IsVisible => Content.ActiveSelf || Result.ActiveSelf || LogoOverlay.ActiveSelf;

    public static ZNRoomScreenshotPopup? Find(World world) => world.FindComponent<ZNRoomScreenshotPopup>(includeInactive: true);

    public static ZNRoomScreenshotPopup Build(World world, int sortingOrder)
    {
        var canvas = world.AddCanvas(CanvasName, sortingOrder: sortingOrder).SceneObject;
        var root = canvas.AddUi("Room Screenshot", UiLayout.Fill());
        // Negative margins carry the shroud 200 units past each edge of the canvas.
        var shroud = root.AddImage("Shroud", UiLayout.Fill(-200, -200, -200, -200), null, ShellUi.ShroudColor);
        var content = root.AddUi("Content", UiLayout.Fill());
        var viewfinder = ShellUi.Sliced(content, "Viewfinder", UiLayout.Fill(40, 300, 40, 300), SpriteNames.Frame, 1.2f);
        viewfinder.RaycastTarget = false;
        var shutter = content.AddButton("Shutter", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(230, 230), new Vector2(0, 150), new Vector2(0.5f, 0.5f)),
            null, ShellUi.Sprite(world, RoomUiSprites.Camera));
        PreserveAspect(shutter);
        var contentClose = ShellUi.CloseButton(content);
        contentClose.RectTransform.AnchoredPosition = new Vector2(-90, -180);
        var logo = ShellUi.Icon(root, "Logo Overlay", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(560, 186), new Vector2(0, 190), new Vector2(0.5f, 0.5f)), RoomUiSprites.Logo).SceneObject;
        var result = ShellUi.Sliced(root, "Result", UiLayout.Centered(new Vector2(780, 1500), new Vector2(0, 40)), SpriteNames.Panel, 1.4f).SceneObject;
        var ribbon = ShellUi.Sliced(result, "Title Ribbon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(700, 150), new Vector2(0, 10), new Vector2(0.5f, 0.5f)), SpriteNames.Ribbon, 1.2f).SceneObject;
        ShellUi.FitOneLine(ShellUi.ShadowedKey(ribbon, "Title", UiLayout.Fill(110, 30, 110, 18), TitleKey, 66f));
        var photoFrame = ShellUi.Sliced(result, "Photo Frame", UiLayout.Fill(70, 300, 70, 130), SpriteNames.Slot, 1f);
        photoFrame.RaycastTarget = false;
        var photo = photoFrame.SceneObject.AddImage("Photo", UiLayout.Fill(16, 16, 16, 16));
        photo.PreserveAspect = true;
        photo.RaycastTarget = false;
        var closeButton = ShellUi.CloseButton(result);
        var save = RoundButton(result, "Save Button", RoomUiSprites.Save, new Vector2(-140, 160));
        var share = RoundButton(result, "Share Button", RoomUiSprites.Share, new Vector2(140, 160));
        var next = ShellUi.Button(result, "Continue Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(380, 150), new Vector2(-110, 160), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, ContinueKey, 60f);
        // The parts are init-only, so they are handed over as the popup is created; the click
        // handlers follow because they need the finished instance.
        var popup = root.AddComponent(new ZNRoomScreenshotPopup
        {
            Content = content, Result = result, Shutter = shutter, ContentCloseButton = contentClose, ResultCloseButton = closeButton,
            ResultSaveButton = save, ResultShareButton = share, ResultContinueButton = next, LogoOverlay = logo, ResultImage = photo, Shroud = shroud,
        });
        shutter.OnClick += () => popup.TakeScreenshot(false);
        contentClose.OnClick += () => popup.Close(true);
        closeButton.OnClick += () => popup.Close(true);
        save.OnClick += popup.SavePicture;
        share.OnClick += popup.SharePicture;
        next.OnClick += popup.RoomCompletedContinue;
        // This first call also makes SetShroud read the built opacity before setting the alpha to
        // 0. The logo is not among these parts and is switched off separately.
        popup.SetParts(content: false, shroud: false, result: false);
        logo.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The position is an offset from the middle of the parent's bottom edge.
    /// </summary>
    static Button RoundButton(SceneObject parent, string name, string sprite, Vector2 at)
    {
        var button = parent.AddButton(name, UiLayout.At(new Vector2(0.5f, 0f), new Vector2(190, 190), at, new Vector2(0.5f, 0.5f)), null, ShellUi.Sprite(parent.World, sprite));
        PreserveAspect(button);
        return button;
    }

    static void PreserveAspect(Button button)
    {
        if (button.GetComponent<Image>() is { } image) image.PreserveAspect = true;
    }

    /// <summary>The room's camera button: the overlay with the shutter, the HUD and price tag out of the way.</summary>
    public void Open()
    {
        SetParts(content: true, shroud: true, result: false);
        HideHud?.Invoke();
    }

    /// <summary>
    /// Hides the logo as well, which SetParts leaves alone. With showHud false the HUD stays as it
    /// is, for a completion that goes straight on.
    /// </summary>
    public void Close(bool showHud)
    {
        SetParts(content: false, shroud: false, result: false);
        LogoOverlay.SetActive(false);
        if (showHud) ShowHud?.Invoke();
    }

    public void SetRoomCompletedCallback(Action? action) => onCompletedContinue = action;

    /// <summary>
    /// False means there is no handler and nothing was stored or started: the action will not be
    /// called, and the caller has to go on by itself.
    /// </summary>
    public bool TakeRoomCompletedPhoto(Action continued)
    {
        if (ZNRoomScreenshotHandler.Find(World) is null) return false;
        SetRoomCompletedCallback(continued);
        TakeScreenshot(true);
        return true;
    }

    /// <summary>Hides the overlay, lays the logo over the bare room and photographs the next frame.</summary>
    public void TakeScreenshot(bool roomCompleted)
    {
        AudioManager.Play(SFX.Type.ITEM_SELECTED);
        roomCompletedSequence = roomCompleted;
        if (ZNRoomScreenshotHandler.Find(World) is not { } handler)
        {
            // No camera to photograph with: nothing to wait for, so a room's completion goes straight on.
            Log.Error("No room screenshot handler in the scene; the photo is skipped");
            Close(!roomCompleted);
            if (roomCompleted) RunCompletedContinue();
            return;
        }
        Content.SetActive(false);
        // SetShroud starts a fade towards the built opacity; it is killed at once so it does not
        // compete with the fade to 0. From the shutter view the shroud fades out, while after a
        // Close it starts at alpha 0 and stays clear.
        SetShroud(true);
        World.Tweens.Kill(Shroud);
        Shroud.TweenFade(0f, ShroudFadeSeconds);
        // The logo comes on only after the wait and just before the request, so that it is part of
        // the photographed frame.
        World.Tweens.DelayedCall(ShroudFadeSeconds, () =>
        {
            LogoOverlay.SetActive(true);
            handler.TakeScreenshot(() => ShowResult(handler));
        }).SetTarget(this);
    }

    void ShowResult(ZNRoomScreenshotHandler handler)
    {
        // The capture arrives on a later frame, when the popup may already have been destroyed.
        if (!IsAlive) return;
        LogoOverlay.SetActive(false);
        Result.SetActive(true);
        // The player's own photo offers close, save and share. A completion photo offers only
        // share and continue, because those two lead on to the stored callback, while close and
        // save do not.
        ResultCloseButton.SceneObject.SetActive(!roomCompletedSequence);
        ResultSaveButton.SceneObject.SetActive(!roomCompletedSequence);
        ResultContinueButton.SceneObject.SetActive(roomCompletedSequence);
        // The continue button takes the save button's side, so the row stays balanced.
        ResultShareButton.RectTransform.AnchoredPosition = new Vector2(roomCompletedSequence ? 200 : 140, 160);
        // The shroud object is still active at alpha 0, so a fade alone brings it back behind the
        // result.
        World.Tweens.Kill(Shroud);
        Shroud.TweenFade(initialOpacity, ShroudFadeSeconds);
        // The handler owns this sprite and destroys its texture when the next photo arrives, just
        // before the callback that sets the new one here.
        ResultImage.Sprite = handler.GetRender();
        RoomTaskAction.Report(World, RoomTaskAction.TAKE_SCREENSHOT);
    }

    /// <summary>
    /// Closes whatever the outcome of the save; the handler's answer is not used.
    /// </summary>
    public void SavePicture()
    {
        ZNRoomScreenshotHandler.Find(World)?.SavePicture();
        Close(true);
    }

    /// <summary>Hands the photo to the share sheet; a room's completion goes on when the sheet answers, or after a time without an answer.</summary>
    public void SharePicture()
    {
        // Copied now, because another shot could change the field before the sheet answers or the
        // timer fires.
        var completed = roomCompletedSequence;
        var png = ZNRoomScreenshotHandler.Find(World)?.EncodeRender() ?? [];
        // The HUD comes back here even during a room's completion, unlike with the continue
        // button.
        Close(true);
        var continued = false;
        // Called by both the sheet's answer and the timer, and the first one wins. With an answer
        // after 2 s the completion goes on then, and the timer at 5 s finds the flag set and does
        // nothing. For a photo outside a completion it has no effect.
        void Continue()
        {
            if (continued || !completed) return;
            continued = true;
            RunCompletedContinue();
        }
        // Started before the sheet is asked, so the time limit already runs while the sheet is
        // opening.
        if (completed) World.Tweens.DelayedCall(ShareAnswerTimeoutSeconds, Continue).SetTarget(this);
        if (PlatformServices.Of(World).Share is { } sheet) sheet.Share(png, ShareFileName, ShareSubject, ShareText, _ => Continue());
        else
        {
            Log.Warning("No share sheet on this device; the room photo is not shared");
            Continue();
        }
    }

    /// <summary>
    /// Leaves the HUD hidden and runs the stored callback half a second after the result has
    /// closed.
    /// </summary>
    public void RoomCompletedContinue()
    {
        Close(false);
        World.Tweens.DelayedCall(ContinueDelaySeconds, RunCompletedContinue).SetTarget(this);
    }

    void RunCompletedContinue()
    {
        var action = onCompletedContinue;
        // Cleared before the call, so a repeated run does nothing and a new callback set from
        // inside the action is not wiped.
        onCompletedContinue = null;
        action?.Invoke();
    }

    void SetParts(bool content, bool shroud, bool result)
    {
        Content.SetActive(content);
        Result.SetActive(result);
        SetShroud(shroud);
    }

    void SetShroud(bool visible)
    {
        // Must come before the alpha is changed below. Once a non-zero value is stored, later
        // calls keep it and cannot mistake a half-faded alpha for the built one.
        if (initialOpacity == 0f) initialOpacity = Shroud.Color.A;
        Shroud.SceneObject.SetActive(visible);
        World.Tweens.Kill(Shroud);
        // Showing fades up from the current alpha, while hiding sets it to 0 at once, so the next
        // show starts from clear.
        if (visible) Shroud.TweenFade(initialOpacity, ShroudFadeSeconds);
        else Shroud.Color = Shroud.Color with { A = 0f };
    }
}
