using Dwellora.Game.Level.Commands;

namespace Dwellora.Game.Tests.Level;

public sealed class BoosterWaveTests
{
    [Fact]
    public void AnEffectsCallStrikesItsWaveOnceAndNeverAfterTheWaveHasGoneBackToRest()
    {
        var struck = 0;
        var wave = new BoosterWave(_ => struck++);

        var callBack = wave.AwaitEffect();
        callBack();
        callBack();
        Assert.Equal(1, struck);

        // Back among the spares, then taken by a wave that hits at once: the old effect's late call finds nothing to strike.
        wave.Clear();
        callBack();
        wave.Reserved = true;
        callBack();
        Assert.Equal(1, struck);
    }
}
