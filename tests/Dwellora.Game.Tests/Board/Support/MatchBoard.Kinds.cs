using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>
/// Symbols of the kinds that charge, change, spawn, spread or sink, each made through its mechanic
/// as the level builder makes it. A trailing digit is the charge (the kind's maximum without one);
/// a colour letter follows the kinds that carry a piece colour.
///
/// xR crystal; cf charging flower; vR colour-changing piece; la lantern (la0 lit); to torch (to0 lit);
/// ja firefly jar; su surprise box; be bee; ge geyser and bu bubble sponge (two by two: the cell to the
/// left and the row below must be "."); ig ice generator; iR ice over a piece, held by the ice
/// mechanic; ne nest (the digit is its eggs); sn snail; Q0 clam at charge 0.
/// </summary>
public sealed partial class MatchBoard
{
    IElement? MakeTurnKind(string symbol)
    {
        var letters = symbol.TrimEnd('0', '1', '2', '3');
        int? charge = letters.Length < symbol.Length ? symbol[letters.Length] - '0' : null;
        var kind = letters.Length == 2 && char.IsUpper(letters[1]) ? letters[..1] : letters;
        var color = kind.Length < letters.Length ? BoardFixture.ColorOf(letters[^1]) : null;
        return kind switch
        {
            "x" when color is { } c => Colored(Mechanics.ChargingCrystal.createElement(charge ?? ElementChargingCrystal.MAX_CHARGE), c),
            "cf" => Mechanics.ChargingFlower.createElement(charge ?? ElementChargingFlower.MAX_CHARGE),
            "v" when color is { } c => Colored(Mechanics.ColorChanging.createElement(), c),
            "la" => Mechanics.PaperLanternLamp.createElement(null, charge ?? ElementPaperLanternLamp.MAX_CHARGE),
            "to" => Mechanics.Torch.createElement(charge ?? ElementTorch.MAX_CHARGE),
            "ja" => Mechanics.FireflyJar.createElement(charge ?? ElementFireflyJar.MAX_CHARGE),
            "su" => Mechanics.SurpriseBox.createElement(),
            "be" => Mechanics.BeeHoney.spawnBee(),
            "ge" => Mechanics.Geyser.CreateGeyser(2, charge ?? 2),
            "bu" => Creator.createResistibleElement(ElementType.BUBBLE_SPONGE, charge ?? ElementBubbleSponge.EMPTY),
            "ig" => Mechanics.Ice.createIceGenerator(),
            "i" when color is { } c => Frozen(c),
            "ne" => Mechanics.EggNest.CreateNest(charge ?? 0),
            "sn" => Mechanics.SinkerSnail.createElement(),
            "Q" when charge is { } c => Clams.createElement(c),
            _ => null,
        };
    }

    static IElement? Colored(IElement? element, ElementColor color)
    {
        if (element is IElementColorable colorable)
        {
            colorable.Color = color;
        }
        return element;
    }

    IElement? Frozen(ElementColor color)
    {
        var ice = Mechanics.Ice.createIce();
        ice?.setProtegee(Creator.createSimpleElement(color));
        return ice;
    }
}
