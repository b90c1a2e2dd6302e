using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.BoardView.ElementViews.Kinds;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView.ElementViews;

/// <summary>What a kind's view shows for the record it is given: a player must read off the board what the model holds.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class KindLookTests
{
    static int Mask(params ElementColor[] colors) => colors.Aggregate(0, (mask, color) => mask | 1 << (int)color);

    static readonly ElementColor[] SixColors = [ElementColor.RED, ElementColor.YELLOW, ElementColor.ORANGE, ElementColor.PURPLE, ElementColor.GREEN, ElementColor.BLUE];

    public static TheoryData<ElementColor[], ElementColor> Petals => new()
    {
        // petals left, the petal just taken
        { SixColors, ElementColor.NONE },
        { [ElementColor.YELLOW, ElementColor.PURPLE, ElementColor.GREEN, ElementColor.BLUE], ElementColor.ORANGE },
        { [ElementColor.BLUE], ElementColor.RED },
    };

    [Theory]
    [MemberData(nameof(Petals))]
    public void AColourFlowerShowsExactlyThePetalsLeft(ElementColor[] left, ElementColor taken)
    {
        using var bench = new KindViewBench();
        var record = KindViewBench.Record(ElementType.COLOR_FLOWER, SixColors.Length) with
        {
            option = new ElementDescriptor(ElementType.COLOR_FLOWER, ElementColor.NONE, Mask(SixColors)),
        };
        var flower = bench.Make<ElementFlowerColorView>(record);
        if (taken != ElementColor.NONE)
        {
            flower.onChanged(record with { charge = left.Length, option = new ElementDescriptor(ElementType.COLOR_FLOWER, taken, Mask(left)) });
        }

        Assert.Equal(left, SixColors.Where(flower.ShowsPetal));
    }

    [Fact]
    public void ATurtleHidingInItsShellStaysInSightUntilItComesOut()
    {
        using var bench = new KindViewBench();
        var turtle = bench.Make<ElementTurtleView>(KindViewBench.Record(ElementType.SINKER_TURTLE));
        turtle.PlayAnimation(ElementTurtleView.TurtleAnimation.GO_IN);
        var (smallest, faintest) = (float.MaxValue, float.MaxValue);
        for (var i = 0; i < 20; i++)
        {
            bench.Session.Wait(0.1);
            smallest = Math.Min(smallest, Math.Min(turtle.Skin.Transform.LocalScale.X, turtle.Skin.Transform.LocalScale.Y));
            faintest = Math.Min(faintest, turtle.Skin.Color.A);
        }

        Assert.True(smallest > 0.5f, $"the turtle shrank to {smallest}");
        Assert.True(faintest > 0.9f, $"the turtle faded to {faintest}");
    }
}
