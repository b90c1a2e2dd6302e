using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Board.Elements;

/// <summary>Everything that lies on the board: pieces, boosters, blockers, layers, containers.</summary>
public interface IElement
{
    TutorialType tutorialType { get; set; }
    Token Token { get; }
    Grid? grid { get; set; }
    ElementType Type { get; }
    ElementSize GetSize();
    CellRC RC { get; }
    ElementLayer Layer { get; }
    ElementLayer LayerDefault { get; }
    CellHolder Holder { get; }
    CellHolder LastHolder { get; }
    /// <summary>The board's count of elements come to rest when this one last did; 0 since it left its pool.</summary>
    long Inactivated { get; }
    ElementData toElementData();
    GoalDescriptor GoalDescriptor { get; }
    bool IsShuffling { get; }
    bool SetCellHolder(CellHolder holder);
    void hit(object? sender);
    void clear(bool visible);
    void OnRemoveComplete();
    void onInstantiated();
    void Accept(ElementVisitorInterface? visitor);
    void SetActivity(bool value);
    bool HasActivity { get; }
    void SetElementActive();
    bool IsActive { get; }
    bool IsPassive { get; }
    void SetActionComplete();
    bool InState(EState? state);
    void CompleteChange();
    IElement? GetContainer();
    void SetContainer(IElement? element);
    void SetCoupon(bool value);
    bool GetCoupon();
}
