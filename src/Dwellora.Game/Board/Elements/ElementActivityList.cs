using System.Text;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Board.Elements;

/// <summary>
/// The open activities of a match scene and the count of completed triggers that paces the refill
/// engine. A trigger activity counts once, when its last member turns passive; an element in no
/// activity counts by itself.
/// </summary>
public sealed class ElementActivityList
{
    // A list keeps the open activities in creation order, so completion looks at the oldest first.
    readonly List<ElementActivityGroup> activities = new(SpareGroups);
    // The groups of closed activities, so a cascade's many activities make no objects of their own.
    readonly SparePool<ElementActivityGroup> spareGroups = new(static () => new ElementActivityGroup(), static group => group.Close());
    // A cascade of boosters keeps this many activities open at once at its deepest: a super colour swap
    // that launches a third of the board as flyers opens a few for each.
    const int SpareGroups = 64;

    public ElementActivityList() => spareGroups.Prefill(SpareGroups);

    public int Triggers { get; set; }

    public ElementActivity Create(string name, bool isTrigger)
    {
        var group = spareGroups.Take();
        group.Open(name, isTrigger);
        activities.Add(group);
        return new ElementActivity(group);
    }

    public void Complete(IElement? element)
    {
        if (element == null)
        {
            return;
        }
        foreach (var group in activities)
        {
            if (!group.Remove(element))
            {
                continue;
            }
            if (group.IsEmpty)
            {
                Triggers += group.isTrigger ? 1 : 0;
                Close(group);
            }
            return;
        }
        // The refill placeholder comes and goes every pass and must not wake the refill engine.
        if (element.Type != ElementType.NONE)
        {
            Triggers++;
        }
    }

    public void CollectEmpty(ElementActivity? activity)
    {
        if (activity?.Open is { IsEmpty: true } group)
        {
            Close(group);
        }
    }

    void Close(ElementActivityGroup group)
    {
        if (activities.Remove(group))
        {
            spareGroups.Return(group);
        }
    }

    public int GetActivityCount() => activities.Count;

    public void DebugLogContent(string prefix)
    {
        for (var i = 0; i < activities.Count; i++)
        {
            Log.Info(DescribeActivity(prefix, i));
        }
    }

    /// <summary>Every open activity as <see cref="DebugLogContent"/> logs it, one entry after another.</summary>
    public string ContentToString(string prefix)
    {
        var text = new StringBuilder();
        for (var i = 0; i < activities.Count; i++)
        {
            text.Append(DescribeActivity(prefix, i)).Append('\n');
        }
        return text.ToString();
    }

    string DescribeActivity(string prefix, int index)
    {
        var activity = activities[index];
        return $"{prefix}Grid Element Activity #{index} [{activity.name}]\n{activity.ElementsToString()}";
    }
}
