namespace Dwellora.Game.Services.Platform;

/// <summary>What the ad network reports of one shown ad; the revenue, in US dollars, may be missing.</summary>
public sealed record AdImpression(double? Revenue, string AdNetwork, string InstanceName, string AdUnit);
