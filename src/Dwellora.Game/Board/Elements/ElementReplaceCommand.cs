namespace Dwellora.Game.Board.Elements;

/// <summary>
/// Swaps elements on the board for new ones in one step: each source stays active until its view has
/// shown the replacement, and the new elements form one "Replacement" activity.
/// </summary>
public sealed class ElementReplaceCommand
{
    public const int REPLACEMENT_CAPACITY = 40;
    const string ReplacementActivity = "Replacement";

    readonly List<ElementReplacement> replacementList = new(REPLACEMENT_CAPACITY);
    readonly Stack<ElementReplacement> replacementStack = new(REPLACEMENT_CAPACITY);
    readonly Grid grid;

    public ElementReplaceCommand(Grid grid)
    {
        this.grid = grid;
        for (var i = 0; i < REPLACEMENT_CAPACITY; i++)
        {
            replacementStack.Push(new ElementReplacement());
        }
    }

    /// <summary>Called when replacements are executed; the scene wires the haptic pulse to it when the player has haptics on.</summary>
    public Action? HapticPulse { get; set; }

    public int Pending => replacementList.Count;

    public void setReplacement(IElement? source, IElement? destination)
    {
        if (source == null)
        {
            return;
        }
        source.SetElementActive();
        var record = replacementStack.Count > 0 ? replacementStack.Pop() : new ElementReplacement();
        record.source = source;
        record.destination = destination;
        replacementList.Add(record);
    }

    public void Execute()
    {
        HapticPulse?.Invoke();
        var activity = grid.elementActivityList.Create(ReplacementActivity, true);
        foreach (var record in replacementList)
        {
            if (record.source is { IsActive: true } source && record.destination is { } destination)
            {
                var holder = source.Holder;
                grid.RemoveElement(source);
                grid.setElement(destination, holder);
                destination.SetElementActive();
                activity.Add(destination);
            }
        }
        while (replacementList.Count > 0)
        {
            var record = replacementList[0];
            if (record.source is { IsActive: true } source && record.destination is { } destination)
            {
                grid.viewInterface.onElementReplacing(source.Token, destination.toElementData());
            }
            replacementList.RemoveAt(0);
            record.clear();
            replacementStack.Push(record);
        }
        grid.elementActivityList.CollectEmpty(activity);
    }

    /// <summary>One queued replacement.</summary>
    sealed class ElementReplacement
    {
        public IElement? source;
        public IElement? destination;

        public void clear()
        {
            source = null;
            destination = null;
        }
    }
}
