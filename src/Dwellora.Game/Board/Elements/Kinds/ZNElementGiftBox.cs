using Dwellora.Engine.Mathematics;
using Dwellora.Game.Shared;
using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Elements.Kinds;

/// <summary>A gift box whose fifth hit turns up to two far pieces into flyers and then takes the box away.</summary>
public sealed class ZNElementGiftBox() : ElementResistibleAbstract(ElementType.GIFT_BOX, 4)
{
    public const int MAX_SPREADS = 2;
    const string SpreadActivity = "ZNElementGiftBox Spreading";

    readonly List<IElement> candidates = new(81);
    readonly List<ElementData> spread = new(MAX_SPREADS);
    readonly List<Token> replaced = new(MAX_SPREADS);

    public ElementCreator? elementCreator { get; set; }
    public GameRandom? random { get; set; }

    public override bool resist(IElement? activator)
    {
        if (GetCharge() > 0)
        {
            return base.resist(activator);
        }
        SetElementActive();
        SpreadGift();
        return false;
    }

    void SpreadGift()
    {
        if (grid == null)
        {
            return;
        }
        CollectCandidates();
        var activity = elementActivityList?.Create(SpreadActivity, true);
        spread.Clear();
        replaced.Clear();
        for (var i = candidates.Count - 1; i >= 0 && spread.Count < MAX_SPREADS; i--)
        {
            var piece = candidates[i];
            if (piece.IsPassive && elementCreator?.createBooster(BoosterType.FLYER) is { } flyer)
            {
                Replace(piece, flyer, activity);
            }
        }
        elementActivityList?.CollectEmpty(activity);
        // A view plays no spread without targets and would never call back, so the box goes at once.
        if (spread.Count == 0)
        {
            clear(true);
            return;
        }
        // The box stays busy until the spread's callback takes it, so a hit meanwhile cannot open it twice.
        NoteAcknowledgementPending();
        viewInterface?.SpreadElements(Token, [.. spread], [.. replaced], () => clear(true));
    }

    void CollectCandidates()
    {
        grid!.GetTopElements(element => element is ElementSimple, candidates);
        var origin = RC;
        candidates.Sort((a, b) => Distance(a.RC, origin).CompareTo(Distance(b.RC, origin)));
        if (random != null)
        {
            candidates.Shuffle(random);
        }
    }

    static float Distance(CellRC a, CellRC b)
    {
        float dx = a.column - b.column;
        float dy = a.row - b.row;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    // The replaced piece counts for no goal: it leaves the registry when its view acknowledges it.
    void Replace(IElement piece, IElement flyer, ElementActivity? activity)
    {
        piece.SetElementActive();
        activity?.Add(piece);
        replaced.Add(piece.Token);
        if (piece.GetContainer() is { } container)
        {
            container.SetElementActive();
            activity?.Add(container);
            container.hit(null);
        }
        var holder = piece.Holder;
        grid!.RemoveElement(piece);
        (piece as ElementAbstract)?.SetState(EState.CLEARING);
        grid.setElement(flyer, holder);
        flyer.SetElementActive();
        activity?.Add(flyer);
        spread.Add(flyer.toElementData());
    }
}
