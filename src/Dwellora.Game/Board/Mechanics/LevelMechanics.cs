using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Board.Mechanics;

/// <summary>
/// The sixteen mechanics of one level, made and registered with the grid in a fixed order. The
/// order is behaviour: the refill engine's per-pass step and the release after a turn walk the
/// mechanics in it, so for example sinkers leave before eggs are caught and turn mechanics act before
/// the lanterns go out.
/// </summary>
public sealed class LevelMechanics
{
    readonly MechanicInterface[] all;

    public LevelMechanics(Grid grid, ElementCreator elementCreator, ElementReplaceCommand elementReplaceCommand, GameRandom random)
    {
        SinkerTurtle = new MechanicSinker(grid, elementCreator, ElementType.SINKER_TURTLE);
        SinkerSnail = new MechanicSinker(grid, elementCreator, ElementType.SINKER_SNAIL);
        BeeHoney = new MechanicBeeHoney(grid, elementCreator);
        ChargingFlower = new MechanicChargingFlower(grid, elementCreator);
        ClamPearl = new MechanicClamPearl(grid, elementCreator, elementReplaceCommand);
        ColorChanging = new MechanicColorChanging(grid, elementCreator);
        ChargingCrystal = new MechanicChargingCrystal(grid, elementCreator);
        SurpriseBox = new MechanicSurpriseBox(grid, elementCreator);
        Ice = new MechanicIce(grid, elementCreator, elementReplaceCommand, random);
        EggNest = new MechanicEggNest(grid, elementCreator);
        Torch = new MechanicTorch(grid, elementCreator);
        Geyser = new MechanicGeyser(grid, elementCreator, elementReplaceCommand, random);
        SpreadingGrass = new MechanicSpreadingGrass(grid, elementCreator);
        PaperLanternLamp = new MechanicPaperLanternLamp(grid, elementCreator);
        FireflyJar = new MechanicFireflyJar(grid, elementCreator);
        BlockerCoin = new ZNMechanicBlockerCoin(grid, elementCreator);
        all =
        [
            SinkerTurtle, SinkerSnail, BeeHoney, ChargingFlower, ClamPearl, ColorChanging, ChargingCrystal, SurpriseBox,
            Ice, EggNest, Torch, Geyser, SpreadingGrass, PaperLanternLamp, FireflyJar, BlockerCoin,
        ];
        foreach (var mechanic in all)
        {
            ((MechanicAbstract)mechanic).init();
        }
    }

    public MechanicSinker SinkerTurtle { get; }
    public MechanicSinker SinkerSnail { get; }
    public MechanicBeeHoney BeeHoney { get; }
    public MechanicChargingFlower ChargingFlower { get; }
    public MechanicClamPearl ClamPearl { get; }
    public MechanicColorChanging ColorChanging { get; }
    public MechanicChargingCrystal ChargingCrystal { get; }
    public MechanicSurpriseBox SurpriseBox { get; }
    public MechanicIce Ice { get; }
    public MechanicEggNest EggNest { get; }
    public MechanicTorch Torch { get; }
    public MechanicGeyser Geyser { get; }
    public MechanicSpreadingGrass SpreadingGrass { get; }
    public MechanicPaperLanternLamp PaperLanternLamp { get; }
    public MechanicFireflyJar FireflyJar { get; }
    public ZNMechanicBlockerCoin BlockerCoin { get; }

    /// <summary>In registration order.</summary>
    public IReadOnlyList<MechanicInterface> All => all;

    public bool AnyRetained
    {
        get
        {
            foreach (var mechanic in all)
            {
                if (mechanic.Retain)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The start of a player turn: the four mechanics that act after every turn are retained, in this order.</summary>
    public void RetainTurnMechanics()
    {
        ChargingFlower.retain();
        ColorChanging.retain();
        Ice.retain();
        PaperLanternLamp.retain();
    }

    /// <summary>Forgets every element, as a new level begins.</summary>
    public void reset()
    {
        foreach (var mechanic in all)
        {
            mechanic.reset();
        }
    }
}
