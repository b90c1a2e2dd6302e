using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;

namespace Dwellora.Game.App.Boards;

/// <summary>
/// A HUD board of one currency. It never keeps its own copy of the balance: marked invalid when
/// something changes, it recounts from the player at its next physics step, counting up or down
/// from the total its kind last showed.
/// </summary>
public abstract class CurrencyScoreBoard<TBoard> : Behaviour where TBoard : CurrencyScoreBoard<TBoard>
{
    public const int FlyerCount = 5;

    protected static List<TBoard> boards => AppState.Shell.Boards<TBoard>();

    bool isValid;
    int shown;
    Tween? counting;
    CountLabels? countLabels;

    /// <summary>The label showing the number.</summary>
    public Label? Amount { get; init; }

    /// <summary>The template of one flying icon; without one an empty object flies.</summary>
    public string? FlyerTemplate { get; init; }

    /// <summary>The path of a flight, ending at the board.</summary>
    public IReadOnlyList<Transform> FlightWaypoints { get; init; } = [];

    public bool IsValid => isValid;

    /// <summary>The number the board shows now.</summary>
    public int Shown => shown;

    public static IReadOnlyList<TBoard> All => boards;

    /// <summary>Marks every board of the kind for a recount at its next physics step.</summary>
    public static void UpdateAll()
    {
        foreach (var board in boards) board.isValid = false;
    }

    public static TBoard? FindFirst() => boards.Count > 0 ? boards[0] : null;

    public static TBoard? FindLast() => boards.Count > 0 ? boards[^1] : null;

    public static List<TBoard> FindAll() => [.. boards];

    public void SetAmount(int value)
    {
        shown = value;
        if (Amount is not null) Amount.Text = countLabels?.TextFor(value) ?? value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The balance the board shows.</summary>
    protected abstract int Target { get; }

    protected abstract float CountSeconds { get; }

    protected abstract int? LastTotal { get; set; }

    protected abstract void RaiseUpdateComplete();

    /// <summary>Runs when a flight's icons have all landed, before the recount.</summary>
    protected virtual void OnFlightLanded() { }

    protected void StartFlight(Vector2 from)
    {
        if (FlightWaypoints.Count == 0) return;
        ScoreBoardFlight.Fly(this, FlyerTemplate, FlyerCount, from, FlightWaypoints, () =>
        {
            isValid = false;
            OnFlightLanded();
        });
    }

    protected void Invalidate() => isValid = false;

    protected override void Awake() => boards.Add((TBoard)this);

    protected override void OnDestroy() => boards.Remove((TBoard)this);

    protected override void FixedUpdate()
    {
        if (isValid) return;
        isValid = true;
        var target = Target;
        counting?.Kill();
        counting = null;
        countLabels = null;
        if (LastTotal is not { } last || last == target)
        {
            SetAmount(target);
            RaiseUpdateComplete();
        }
        else
        {
            countLabels = new CountLabels(last, target);
            SetAmount(last);
            counting = World.Tweens.To(() => shown, SetAmount, target, CountSeconds).SetEase(Ease.InOutCubic).SetTarget(this)
                .OnComplete(RaiseUpdateComplete);
        }
        LastTotal = target;
    }
}
