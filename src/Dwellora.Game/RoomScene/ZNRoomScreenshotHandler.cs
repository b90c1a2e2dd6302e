using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Rendering;
using Dwellora.Game.Art;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// Photographs the room: the next frame drawn after a request is drawn once more into a picture,
/// kept until the next photo, and saved to the player's gallery on request.
/// </summary>
public sealed class ZNRoomScreenshotHandler : Behaviour
{
    public const string Album = "Dwellora";
    public const string FileName = "room-screenshot.png";

    bool waitingForScreenshot;
    Action? onScreenshotComplete;
    FrameCapture? capture;
    Sprite? renderResult;

    /// <summary>The scene's handler: the first one, on the room camera.</summary>
    public static ZNRoomScreenshotHandler? Find(World world) => world.FindComponent<ZNRoomScreenshotHandler>();

    protected override void OnDestroy() => ReleaseRender();

    /// <summary>Asks for a photo of the next frame drawn; the action runs once it is taken.</summary>
    public void TakeScreenshot(Action? action)
    {
        onScreenshotComplete = action;
        if (waitingForScreenshot) return;
        waitingForScreenshot = true;
        World.Rendering.CaptureNextFrame(OnCaptured);
    }

    public Sprite? GetRender() => renderResult;

    /// <summary>The last photo as PNG bytes; empty without one.</summary>
    public byte[] EncodeRender() => capture is { } shot ? PngImage.Encode(shot.Width, shot.Height, shot.Rgba) : [];

    /// <summary>Saves the last photo into the gallery's album; the gallery's answer does not change what the player sees.</summary>
    public bool SavePicture()
    {
        var png = EncodeRender();
        if (PlatformServices.Of(World).Media is not { } media)
        {
            Log.Warning("No picture gallery on this device; the room photo is not saved");
            return false;
        }
        return media.SaveImage(png, Album, FileName, null);
    }

    void OnCaptured(FrameCapture shot)
    {
        if (!IsAlive) return;
        waitingForScreenshot = false;
        // Each photo replaces the last one's texture, so repeated photos never pile up textures.
        ReleaseRender();
        capture = shot;
        var texture = World.Backend.Renderer.CreateTexture(shot.Width, shot.Height, shot.Rgba, "room-screenshot");
        renderResult = new Sprite(texture, "room-screenshot");
        var action = onScreenshotComplete;
        onScreenshotComplete = null;
        action?.Invoke();
    }

    void ReleaseRender()
    {
        if (renderResult is { } old) World.Backend.Renderer.DestroyTexture(old.Texture);
        renderResult = null;
        capture = null;
    }
}
