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
    readonly List<ElementActivity> activities = [];
    // The member lists of closed activities, so a cascade's many activities reuse the room of earlier ones.
    readonly Stack<List<ElementActivity.Member>> spareRoom = new();

    public int Triggers { get; set; }

    public ElementActivity Create(string name, bool isTrigger)
    {
        var activity = new ElementActivity(name, isTrigger, spareRoom.TryPop(out var room) ? room : null);
        activities.Add(activity);
        return activity;
    }

    public void Complete(IElement? element)
    {
        if (element == null)
        {
            return;
        }
        foreach (var activity in activities)
        {
            if (!activity.Remove(element))
            {
                continue;
            }
            CollectEmpty(activity);
            if (activity.isTrigger && activity.IsEmpty)
            {
                Triggers++;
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
        if (activity != null && activity.IsEmpty && activities.Remove(activity) && activity.TakeRoom() is { } room)
        {
            spareRoom.Push(room);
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
