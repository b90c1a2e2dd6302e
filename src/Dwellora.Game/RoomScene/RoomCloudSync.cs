namespace Dwellora.Game.RoomScene;

/// <summary>When the room scene mirrors the player's progress to the cloud: at its first frame, back from the background, and on its way out.</summary>
public sealed class RoomCloudSync : RoomFeature
{
    // The cloud save belongs to the services and outlives the scene; it is asked at use, and may be absent.
    IRoomCloudSave? CloudSave => Scene.World.Services.Get<IRoomCloudSave>();

    protected override void OnAttach(RoomWindowChecks checks) => CloudSave?.RoomCreated(this);

    protected override void Start() => CloudSave?.FirstFrame();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) CloudSave?.Leaving();
        else CloudSave?.Resumed();
    }

    protected override void OnApplicationQuit() => CloudSave?.Leaving();

    protected override void OnDisable() => CloudSave?.Leaving();
}
