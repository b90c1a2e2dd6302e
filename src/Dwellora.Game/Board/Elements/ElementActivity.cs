namespace Dwellora.Game.Board.Elements;

/// <summary>
/// A holder's hold on a named group of elements made active in one board step; members are matched
/// by token. Closed groups serve later activities, so the hold remembers the generation it was given:
/// once its activity has closed it adds nothing, finds nothing and reads as empty, and a late holder
/// can never reach the members of the activity that now uses the group.
/// </summary>
public readonly struct ElementActivity
{
    readonly ElementActivityGroup? group;
    readonly int generation;

    internal ElementActivity(ElementActivityGroup group)
    {
        this.group = group;
        generation = group.Generation;
    }

    /// <summary>The group while this activity holds it; null once it has closed.</summary>
    internal ElementActivityGroup? Open => group != null && group.Generation == generation ? group : null;

    /// <summary>False once the activity has closed.</summary>
    public bool IsOpen => Open != null;

    public string name => Open?.name ?? "";
    public bool isTrigger => Open?.isTrigger ?? false;
    public bool IsEmpty => Open?.IsEmpty ?? true;

    /// <summary>Ignored for an element already listed here or in any other activity, and once the activity has closed.</summary>
    public void Add(IElement? element) => Open?.Add(element);

    public bool Contains(IElement? element) => FindIndex(element) >= 0;

    public int FindIndex(IElement? element) => Open?.FindIndex(element) ?? -1;

    public string ElementsToString() => Open?.ElementsToString() ?? "";
}
