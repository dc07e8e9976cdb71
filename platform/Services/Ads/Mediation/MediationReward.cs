namespace Platform.Services.Ads.Mediation;

/// <summary>What a rewarded ad reports it paid; test ads always pay one "Reward".</summary>
public sealed record MediationReward(string Label, int Amount)
{
    public static MediationReward Test { get; } = new("Reward", 1);
}
