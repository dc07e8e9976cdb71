namespace Platform.Services.Ads.Mediation;

/// <summary>Rewarded ads: a reward is reported only for an ad watched to its end, just before it is reported hidden.</summary>
public sealed class MediationRewardedAds : MediationFullScreenAds
{
    internal MediationRewardedAds(MediationBackend backend)
        : base(backend, AdFormat.Rewarded)
    {
    }

    public event Action<string, MediationReward, MediationAdInfo>? RewardReceived;

    private protected override void Closed(string adUnitId, MediationAdInfo info, bool watched)
    {
        if (watched)
        {
            Post(() => RewardReceived?.Invoke(adUnitId, MediationReward.Test, info));
        }

        base.Closed(adUnitId, info, watched);
    }
}
