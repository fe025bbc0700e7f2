using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// An offer paid by watching a rewarded video: its button plays the video and the rewards are granted
/// only when the video answers that the reward was earned. The received flag shares its key with the
/// coin-paid offers of the same <see cref="rewardID"/>.
/// </summary>
public sealed class AdsRewardsHolder : RewardsHolder
{
    public const string ReceivedKeyPrefix = CurrencyRewardsHolder.PurchasedKeyPrefix;

    public string rewardID = string.Empty;
    public Button? adsButton;
    public bool disableAfterPurchase;

    private SimpleBoolSave? receivedSave;

    public bool IsReceived => receivedSave?.value == true;

    protected override void Start()
    {
        InitRewardsHolder();
        receivedSave = SaveController.GetSaveObject<SimpleBoolSave>(ReceivedKeyPrefix + rewardID);
        if (disableAfterPurchase && receivedSave?.value == true)
        {
            gameObject.SetActive(false);
            return;
        }
        if (AnyRewardDisabled())
        {
            gameObject.SetActive(false);
            return;
        }
        adsButton?.onClick.AddListener(OnAdsButtonClicked);
    }

    private void OnAdsButtonClicked()
    {
        Haptic.Play(Haptic.Light);
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        // The button waits for the answer, so a second tap cannot start a second video.
        if (adsButton is not null) adsButton.interactable = false;
        AdsManager.ShowRewardedVideo(OnVideoAnswered, true);
    }

    private void OnVideoAnswered(bool earned)
    {
        if (adsButton is not null) adsButton.interactable = true;
        if (!earned) return;
        ApplyRewards();
        if (receivedSave is not null) receivedSave.value = true;
        if (disableAfterPurchase) gameObject.SetActive(false);
        SaveController.MarkAsSaveIsRequired();
    }
}
