/*
 * Gates a reward behind a wait measured from the last claim. Awake loads the saved claim time and
 * hooks the button, or hides the object and leaves stringBuilder null, which keeps Update idle.
 * Update compares the clock with lastClaimTime and switches button and label between waiting and
 * free. A click stores the new claim time, grants the rewards through the base class and requests
 * a save; the next Update then starts the countdown.
 */
using System.Numerics;
using System.Text;
using Tarnwick.Engine;

namespace Tarnwick.IAPStore;

/// <summary>
/// A free offer, claimable once per period of wall-clock time. While it waits, its button is off and
/// shows the time left; the last claim is saved, so the wait goes on across launches.
/// </summary>
public sealed class TimerRewardsHolder : RewardsHolder
{
    public const string SaveKeyPrefix = "timer_reward_";
    public const string FreeText = "FREE";
    private const float MinTextWidth = 270f;

    public string saveID = string.Empty;
    public Button? button;
    public Text? timerText;
    public int timerDurationInMinutes = 60;

    private SimpleLongSave? lastClaimSave;
    private DateTime lastClaimTime;
    private StringBuilder? stringBuilder;
    /// <summary>
    /// What the label shows now: whole seconds left, -1 for the free state, or long.MinValue to
    /// make the next Update write it again.
    /// </summary>
    private long shownSeconds = long.MinValue;

    public DateTime LastClaimTime => lastClaimTime;

    protected override void Awake()
    {
        InitRewardsHolder();
        lastClaimSave = SaveController.GetSaveObject<SimpleLongSave>(SaveKeyPrefix + saveID);
        BinaryDateTime.TryToUtc(lastClaimSave?.value ?? 0L, out lastClaimTime);
        if (AnyRewardDisabled())
        {
            gameObject.SetActive(false);
            return;
        }
        stringBuilder = new StringBuilder(16);
        button?.onClick.AddListener(OnButtonClicked);
    }

    protected override void Update()
    {
        if (stringBuilder is null) return;
        var duration = TimeSpan.FromMinutes(timerDurationInMinutes);
        var elapsed = WallClock.UtcNow - lastClaimTime;
        // The comparison is strict: at exactly the full duration the label still reads 00:00 and
        // the button stays off.
        if (elapsed > duration)
        {
            if (shownSeconds == -1) return;
            shownSeconds = -1;
            if (button is not null) button.interactable = true;
            if (timerText is not null) timerText.text = FreeText;
            return;
        }
        // The rest is rounded up to whole seconds, so 59.2 s left reads 01:00.
        var left = duration - elapsed;
        // The label changes once a second; the frames in between build nothing.
        long seconds = (long)Math.Ceiling(left.TotalSeconds);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        if (button is not null) button.interactable = false;
        if (timerText is null) return;
        timerText.text = FormatRemaining(stringBuilder, TimeSpan.FromSeconds(seconds));
        // A preferred width of 300 gives a text 305 wide and an image 310 wide; anything under 270
        // counts as 270. Heights are kept.
        float w = MathF.Max(timerText.preferredWidth, MinTextWidth);
        var textRect = (RectTransform)timerText.transform;
        textRect.sizeDelta = new Vector2(w + 5f, textRect.sizeDelta.Y);
        if (button?.image is { } image)
        {
            var imageRect = (RectTransform)image.transform;
            imageRect.sizeDelta = new Vector2(w + 10f, imageRect.sizeDelta.Y);
        }
    }

    /// <summary>"h:mm:ss" from an hour up, else "mm:ss".</summary>
    public static string FormatRemaining(StringBuilder builder, TimeSpan left)
    {
        builder.Clear();
        // Total hours, not the hours part, so 25 hours read 25:00:00 and not 1:00:00.
        int hours = (int)left.TotalHours;
        if (hours >= 1) builder.Append(hours).Append(':');
        AppendTwoDigits(builder, left.Minutes).Append(':');
        AppendTwoDigits(builder, left.Seconds);
        return builder.ToString();
    }

    private static StringBuilder AppendTwoDigits(StringBuilder builder, int value)
        => builder.Append((char)('0' + value / 10)).Append((char)('0' + value % 10));

    private void OnButtonClicked()
    {
        if (button is not null && !button.interactable) return;
        Haptic.Play(Haptic.Light);
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        var now = WallClock.UtcNow;
        if (lastClaimSave is not null) lastClaimSave.value = BinaryDateTime.FromDateTime(now);
        lastClaimTime = now;
        shownSeconds = long.MinValue;
        ApplyRewards();
        SaveController.MarkAsSaveIsRequired();
    }
}
