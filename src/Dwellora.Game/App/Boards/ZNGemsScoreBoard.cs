using System.Numerics;

namespace Dwellora.Game.App.Boards;

/// <summary>The gems board; popups that sell for gems show one too.</summary>
public sealed class ZNGemsScoreBoard : CurrencyScoreBoard<ZNGemsScoreBoard>
{
    public const float COUNT_SECONDS = 0.8f;

    /// <summary>Raised when a gems board has finished showing a new total.</summary>
    public static event Action? OnUpdateComplete
    {
        add => AppState.Shell.gemsUpdated += value;
        remove => AppState.Shell.gemsUpdated -= value;
    }

    /// <summary>The last gems board starts a gem flight from the world position.</summary>
    public static void StartGemsFlight(Vector2 worldPosition) => FindLast()?.GemsFlight_Start(worldPosition);

    public void GemsFlight_Start(Vector2 worldPosition) => StartFlight(worldPosition);

    /// <summary>Shows the board drawn above its siblings, recounted; or hides it.</summary>
    public void SetVisible(bool visible)
    {
        SceneObject.SetActive(visible);
        if (!visible) return;
        SceneObject.SetAsLastSibling();
        Invalidate();
    }

    protected override int Target => Player.Gems;

    protected override float CountSeconds => COUNT_SECONDS;

    protected override int? LastTotal
    {
        get => ScoreBoardState.lastGemsTotal;
        set => ScoreBoardState.lastGemsTotal = value;
    }

    protected override void RaiseUpdateComplete() => AppState.Shell.gemsUpdated?.Invoke();
}
