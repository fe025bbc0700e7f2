namespace Tarnwick;

/// <summary>The reward that switches forced ads off for good; its offer can hide itself once ads are gone.</summary>
public sealed class NoAdsReward : Reward
{
    public bool disableOfferIfNoAdsPurchased = true;

    protected override void OnEnable() => AdsManager.ForcedAdDisabled += OnForcedAdDisabled;

    protected override void OnDisable() => AdsManager.ForcedAdDisabled -= OnForcedAdDisabled;

    private void OnForcedAdDisabled()
    {
        if (disableOfferIfNoAdsPurchased) gameObject.SetActive(false);
    }

    public override void ApplyReward() => AdsManager.DisableForcedAd();

    public override bool CheckDisableState() => disableOfferIfNoAdsPurchased && !AdsManager.IsForcedAdEnabled();
}
