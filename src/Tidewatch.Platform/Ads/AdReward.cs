namespace Tidewatch.Platform.Ads;

/// <summary>What a watched rewarded video pays, as the network reports it.</summary>
public sealed record AdReward(string Type, double Amount);
