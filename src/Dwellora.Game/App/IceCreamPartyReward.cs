namespace Dwellora.Game.App;

/// <summary>One reward row of the ice-cream party's rulers.</summary>
public readonly record struct IceCreamPartyReward(Reward reward, IceCreamPartyBoxShape boxShape);
