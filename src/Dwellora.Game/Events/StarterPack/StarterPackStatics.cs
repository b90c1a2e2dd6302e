namespace Dwellora.Game.Events.StarterPack;

/// <summary>The starter pack's state for one run: a restore's postponement, held for the one check that follows it.</summary>
sealed class StarterPackStatics
{
    public bool delayingForStart;
}
