using System.Numerics;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Matching;

namespace Dwellora.Game.Board;

public sealed partial class Grid
{
    const string MatchesActivity = "Matches";
    const string MatchesLateralActivity = "Matches Lateral";

    readonly HashSet<CellRC> touchedCells = new(BoardCapacity);
    readonly ElementList matchPieces = new(10);
    readonly ElementList lateralElements = new(BoardCapacity);
    readonly CellRCList matchCells = new(10);
    // The pieces merging into a booster, as the views are told; they copy what they keep.
    readonly List<Token> mergedTokens = new(10);
    readonly MatchesCandidate candidate = new();

    /// <summary>
    /// The match the element would make after trading places with swap (searched in place when swap
    /// is none or the element itself); none when the element cannot match. The board is left as it was.
    /// </summary>
    public ElementMatches? Matches(IElement element, IElement? swap)
    {
        if (element is not IElementMatchable)
        {
            return null;
        }
        if (swap == null || swap == element || !elementsByToken.ContainsKey(swap.Token))
        {
            return matchesFinder.Find(element);
        }
        swapElement(element, swap);
        var found = matchesFinder.Find(element);
        swapElement(element, swap);
        return found;
    }

    public ElementMatches? Matches(IElement element) => element is IElementMatchable ? matchesFinder.Find(element) : null;

    public bool HasMatches(IElement element, IElement? swap) => Matches(element, swap)?.Success == true;

    public bool HasMatches(IElement element) => Matches(element)?.Success == true;

    /// <summary>Whether any match stands on the board, looking column by column from the left.</summary>
    public bool AnyMatch()
    {
        foreach (var cell in ActiveCells())
        {
            if (getTopElement(cell.RC) is { } element && element is IElementMatchable && matchesFinder.Find(element).Success)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A move of this element that makes a match; a booster beside any movable element always is one.
    /// The answer is the board's one candidate, filled again by the next search.
    /// </summary>
    public MatchesCandidate? FindCandidateMatches(IElement? element)
    {
        if (element == null)
        {
            return null;
        }
        foreach (var direction in directions)
        {
            var neighbour = getTopElement((CellRC)((Vector2)element.RC + direction));
            if (neighbour is not IElementMovable)
            {
                continue;
            }
            if (Matches(element, neighbour) is { Success: true } match)
            {
                return candidate.Fill(match, element, direction);
            }
            if (element is IBoostable)
            {
                return candidate.FillBooster(element, neighbour!, direction);
            }
        }
        return null;
    }

    /// <summary>Resolves every match on the board, searching from the given elements first.</summary>
    public void HitAllMatches(IReadOnlyList<IElement?>? elements)
    {
        // Every refill pass looks for matches, so one list serves them all; a search started while
        // the matches of another are being hit takes a list of its own. The matches are hit before
        // this returns and nothing keeps them, so their copies go back to the finder.
        var outer = !hittingMatches;
        var matches = outer ? foundMatches : spareMatchLists.TryPop(out var spare) ? spare : new List<ElementMatches>();
        hittingMatches = true;
        try
        {
            matchesFinder.FindAll(elements, matches);
            for (var i = 0; i < matches.Count; i++)
            {
                TryHitCombination(matches[i]);
            }
        }
        finally
        {
            matchesFinder.GiveBack(matches);
            if (!outer)
            {
                spareMatchLists.Push(matches);
            }
            hittingMatches = !outer;
        }
    }

    readonly Stack<List<ElementMatches>> spareMatchLists = new();
    readonly List<ElementMatches> foundMatches = new(10);
    bool hittingMatches;

    /// <summary>Makes every element of the match active, or none of them when any is missing, busy or off the board.</summary>
    public bool SetCombinationActive(ElementMatches? match)
    {
        if (match == null || !match.Success)
        {
            return false;
        }
        foreach (var element in match.Elements)
        {
            if (element == null || !element.IsPassive || !hasCell(element.RC))
            {
                return false;
            }
        }
        foreach (var element in match.Elements)
        {
            element.SetElementActive();
        }
        return true;
    }

    /// <summary>
    /// Clears one match: hits its elements and their untouched neighbours, spreads grass, and puts
    /// the booster it earns where the piece that settled last stood, so after a swap it lands where
    /// the player moved the piece.
    /// </summary>
    public void TryHitCombination(ElementMatches match)
    {
        if (!SetCombinationActive(match))
        {
            return;
        }
        viewInterface.GrowMatchSFX();
        var matches = elementActivityList.Create(MatchesActivity, true);
        touchedCells.Clear();
        matchPieces.Clear();
        matchCells.Clear();
        foreach (var element in match.Elements)
        {
            matches.Add(element);
            touchedCells.Add(element.RC);
            matchCells.Add(element.RC);
            if (element.Type != ElementType.JELLY_CHAIN)
            {
                matchPieces.Add(element);
            }
        }
        ActivateLateralElements();
        SpreadGrass(matchCells, null);
        HitActiveElements(match.Elements, match);
        PlaceBooster(match, matches);
        HitActiveElements(lateralElements, match);
        TaskReporter?.AddClearedElements(match.Count);
    }

    void ActivateLateralElements()
    {
        var lateral = elementActivityList.Create(MatchesLateralActivity, true);
        lateralElements.Clear();
        foreach (var piece in matchPieces)
        {
            foreach (var direction in directions)
            {
                var rc = (CellRC)((Vector2)piece.RC + direction);
                if (!hasCell(rc) || !touchedCells.Add(rc))
                {
                    continue;
                }
                if (getTopElement(rc) is { IsPassive: true } neighbour)
                {
                    neighbour.SetElementActive();
                    lateral.Add(neighbour);
                    lateralElements.Add(neighbour);
                }
            }
        }
        elementActivityList.CollectEmpty(lateral);
    }

    // A match of jelly chains alone has no piece to turn into the booster, so it earns none.
    void PlaceBooster(ElementMatches match, ElementActivity matches)
    {
        if (matchPieces.Count == 0 || CreateBooster(match) is not { } booster)
        {
            ShowUnmergedClears(match);
            return;
        }
        var carrier = matchPieces[0];
        foreach (var piece in matchPieces)
        {
            if (piece.Inactivated >= carrier.Inactivated)
            {
                carrier = piece;
            }
        }
        var holder = carrier.Holder;
        RemoveElement(carrier);
        setElement(booster, holder);
        booster.SetElementActive();
        matches.Add(booster);
        mergedTokens.Clear();
        foreach (var piece in matchPieces)
        {
            mergedTokens.Add(piece.Token);
        }
        viewInterface.OnElementsTransforming(mergedTokens, booster.toElementData());
    }

    // Pieces of a large match leave without their own clear animation because they merge into the
    // booster; when no booster comes, nothing would ever acknowledge them, so they clear visibly.
    void ShowUnmergedClears(ElementMatches match)
    {
        if (match.ClearsVisibly)
        {
            return;
        }
        foreach (var element in match.Elements)
        {
            if (element.IsActive && element.InState(EState.CLEARING))
            {
                viewInterface.ClearElement(element.Token, null);
            }
        }
    }

    /// <summary>The booster the match earns by its shape and size, or none.</summary>
    public IElement? CreateBooster(ElementMatches match)
    {
        var type = MatchBoosters.For(match.Shape, match.Count);
        if (type == BoosterType.NONE || elementCreator?.createBooster(type) is not { } booster)
        {
            return null;
        }
        if (type == BoosterType.SUPER_COLOR && booster is IElementColorable colored)
        {
            foreach (var element in match.Elements)
            {
                if (element is IElementColorable source)
                {
                    colored.Color = source.Color;
                    break;
                }
            }
        }
        TaskReporter?.BoosterCreated(type);
        return booster;
    }
}
