using Dwellora.Engine.Core;
using Dwellora.Game.App.Loading;

namespace Dwellora.Game.LevelUi.Detail;

/// <summary>
/// The level detail popup inside a lost level: Play replays the level (for a new life), closing it
/// goes back to the room. The lost-life mark tells the player the attempt has cost a life.
/// </summary>
public sealed class LevelDetailMatchView : LevelDetailView
{
    public SceneObject? LifeReduction { get; init; }

    public override void ShowButtonAd(int levelNumber) { }

    public void SetLostLifeIconVisible(bool visible) => LifeReduction?.SetActive(visible);

    protected override void OnCancel(Action? callback)
    {
        var world = World;
        base.OnCancel(() =>
        {
            callback?.Invoke();
            LevelFlow.BackToRoom(world);
        });
        LoadingView.Open(world);
    }
}
