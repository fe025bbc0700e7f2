/*
 * Draws one power-up's state and turns taps on it into actions. Init binds the button to a
 * behaviour and leaves it hidden; PUUIController then shows, locks and redraws it. Redraw copies
 * the behaviour's state to the visuals and is also where a countdown begins, once the behaviour
 * reports an active effect timer. From then on Update drives the countdown until the effect is
 * gone or its fill reaches zero. A tap opens the purchase panel, arms the power-up or uses it at
 * once, depending on stock and on whether it needs a target.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// One power-up button: icon on its colour, the stock (or a plus marker when empty), a lock below
/// the power-up's level, an outline while armed, a busy overlay and, while a timed effect runs,
/// a countdown that also drains the in-game timer's freeze fill.
/// </summary>
public sealed class PUUIBehavior : Behaviour
{
    public const string LockTextFormat = "LVL {0}";
    public const float ShowSeconds = 0.3f;
    public const float CountdownIconAlpha = 0.3f;

    public Image? backgroundImage;
    public Image? iconImage;
    public GameObject[] defaultElementsObjects = Array.Empty<GameObject>();
    public GameObject? amountContainerObject;
    public Text? amountText;
    public GameObject? amountPurchaseObject;
    public GameObject? busyStateVisualsObject;
    public GameObject? selectedOutlineObject;
    public GameObject? timerObject;
    public Text? timerText;
    public Image? timerBackground;
    public GameObject? lockStateObject;
    public Text? lockText;
    public SimpleBounce? bounce;
    public Button? button;

    private PUBehavior? behavior;
    private PUSettings? settings;
    private bool isCountdownRunning;
    private bool isShown;
    private bool isLocked;
    /// <summary>
    /// The last amount written to the text, so an unchanged stock is not formatted again;
    /// int.MinValue makes the first positive stock count as a change.
    /// </summary>
    private int shownAmount = int.MinValue;
    private int shownSeconds = int.MinValue;
    private int countdownFrame;
    private TweenCase? showCase;

    public PUBehavior? Behavior => behavior;
    public PUSettings? Settings => settings;
    public bool IsShown => isShown;
    public bool IsLocked => isLocked;
    public bool IsCountdownRunning => isCountdownRunning;

    public void Init(PUBehavior powerUp)
    {
        behavior = powerUp;
        settings = powerUp.Settings;
        if (iconImage is not null && settings is not null)
        {
            iconImage.sprite = settings.Icon;
            iconImage.color = Color.white;
        }
        if (backgroundImage is not null && settings is not null) backgroundImage.color = settings.BackgroundColor;
        button?.onClick.AddListener(OnButtonClicked);
        Redraw();
        bounce?.Init(transform);
        gameObject.SetActive(false);
        isShown = false;
    }

    public void ShowButton()
    {
        isShown = true;
        gameObject.SetActive(true);
        // The earlier scale tween must stop before the scale is reset, or two tweens would write
        // the same scale.
        showCase.KillActive();
        transform.localScale = new Vector3(0f, 0f, 1f);
        showCase = this.DoScale(1f, ShowSeconds).SetEasing(Ease.Type.BackOut);
        Redraw();
    }

    public void HideButton()
    {
        isShown = false;
        showCase.KillActive();
        gameObject.SetActive(false);
    }

    /// <summary>
    /// The required level itself is already unlocked: with a requirement of 4, level 3 shows "LVL
    /// 4" and level 4 shows the normal elements. Missing settings count as a requirement of 0.
    /// </summary>
    public void ApplyLock(int levelNumber)
    {
        int required = settings?.RequiredLevel ?? 0;
        isLocked = levelNumber < required;
        lockStateObject?.SetActive(isLocked);
        if (isLocked && lockText is not null) lockText.text = string.Format(CultureInfo.InvariantCulture, LockTextFormat, required);
        for (int i = 0; i < defaultElementsObjects.Length; i++) defaultElementsObjects[i]?.SetActive(!isLocked);
    }

    public void Redraw()
    {
        if (behavior is null) return;
        int amount = PUController.GetStock(behavior.Type);
        bool empty = amount <= 0;
        amountContainerObject?.SetActive(!empty);
        amountPurchaseObject?.SetActive(empty);
        // The text is left alone while the stock is empty, so going from 3 to 0 and back to 3
        // shows the old "3" again without a write.
        if (!empty && amountText is not null && amount != shownAmount)
        {
            amountText.text = amount.ToString(CultureInfo.InvariantCulture);
            shownAmount = amount;
        }
        // The running flag keeps later redraws from restarting the countdown and refilling its
        // background.
        if (behavior.ActiveEffectTimer() is { IsActive: true } && !isCountdownRunning) StartCountdown();
        if (settings?.VisualiseActiveState == true) busyStateVisualsObject?.SetActive(behavior.IsBusy);
        if (behavior.NeedsTarget()) selectedOutlineObject?.SetActive(behavior.IsSelected);
        // Clears the flag that PUUIController.Update polls; left set, it would cause a redraw
        // every frame.
        behavior.ClearDirty();
    }

    private void StartCountdown()
    {
        isCountdownRunning = true;
        countdownFrame = 0;
        // Forgets the second shown by the last countdown, so the first WriteTimeLeft writes its
        // text even when the number is the same.
        shownSeconds = int.MinValue;
        timerObject?.SetActive(true);
        if (timerBackground is not null) timerBackground.fillAmount = 1f;
        WriteTimeLeft();
        SetIconAlpha(CountdownIconAlpha);
    }

    protected override void Update()
    {
        if (!isCountdownRunning) return;
        // The countdown refreshes every other frame.
        if ((countdownFrame++ & 1) != 0) return;
        var effect = behavior?.ActiveEffectTimer();
        // An effect that ended or was stopped early leaves a null or inactive timer here, and the
        // visuals are put back.
        if (effect is null || !effect.IsActive)
        {
            FinishCountdown();
            return;
        }
        // The fill is the share of time left: 2.5 s into a 10 s effect, progress is 0.25 and the
        // fill 0.75. Progress passes 1 if a frame lands after the end, hence the clamp.
        float fill = Math.Clamp(1f - effect.Progress, 0f, 1f);
        if (timerBackground is not null) timerBackground.fillAmount = fill;
        GameplayTimerFill(fill);
        WriteTimeLeft();
        if (fill <= 0f) FinishCountdown();
    }

    /// <summary>
    /// Writes only when the whole second changes. SecondsLeft rounds up, so 7.2 s left reads "8".
    /// </summary>
    private void WriteTimeLeft()
    {
        var effect = behavior?.ActiveEffectTimer();
        if (effect is null || timerText is null) return;
        int seconds = effect.SecondsLeft;
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        timerText.text = effect.TimeLeftText;
    }

    private void FinishCountdown()
    {
        timerObject?.SetActive(false);
        SetIconAlpha(1f);
        isCountdownRunning = false;
        GameplayTimerFill(0f);
    }

    /// <summary>
    /// Stops the countdown (a board was built) and empties the in-game timer's freeze fill. A freeze
    /// still running carries on into the new board: the next redraw starts its countdown again.
    /// </summary>
    public void StopCountdown()
    {
        // Emptied before the running check, so the in-game timer's fill is cleared even when this
        // button has no countdown.
        GameplayTimerFill(0f);
        if (!isCountdownRunning) return;
        isCountdownRunning = false;
        timerObject?.SetActive(false);
        SetIconAlpha(1f);
    }

    /// <summary>Ends a running countdown at once (the level was reset).</summary>
    public void EndCountdown()
    {
        if (isCountdownRunning) StopCountdown();
    }

    /// <summary>
    /// A locked button ignores the tap. With no stock, the armed power-up is disarmed and the
    /// purchase panel opens instead.
    /// </summary>
    public void OnButtonClicked()
    {
        if (isLocked || behavior is null) return;
        if (PUController.GetStock(behavior.Type) <= 0)
        {
            PUController.DisarmCurrent();
            AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
            PUController.PowerUpsUIController?.PurchasePanel?.Show(settings!);
            return;
        }
        // A busy power-up ignores the tap entirely, haptics included.
        if (behavior.IsBusy) return;
        // Power-ups that need a target are armed or disarmed here, the others take effect at once.
        // The sound and bounce need a true result; the haptic below plays either way.
        bool done = behavior.NeedsTarget() ? PUController.ToggleArm(behavior.Type) : PUController.UseNow(behavior.Type);
        if (done)
        {
            AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
            bounce?.Bounce();
        }
        Haptic.Play(Haptic.Medium);
    }

    private void SetIconAlpha(float alpha)
    {
        if (iconImage is null) return;
        var c = iconImage.color;
        iconImage.color = new Color(c.r, c.g, c.b, alpha);
    }

    private static void GameplayTimerFill(float value) => UIController.GetPage<UIGame>()?.GameplayTimer?.SetFill(value);
}
