using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The lives counter of the main menu and the game-over page: the number of lives (or the infinity
/// sign), the refill countdown or the full-stock label, and a plus button that opens the add-lives
/// panel while lives are missing. Texts are only rewritten when what they show changes, so a
/// countdown tick that leaves the shown second as it was costs nothing.
/// </summary>
public sealed class LivesIndicator : Behaviour
{
    private const float FadeDuration = 0.3f;

    public Text? livesCountText;
    public Graphic? infinityImage;
    public Text? durationText;
    public Button? addButton;

    /// <summary>What shows and hides with the plus (the button with its shadow); the button itself when not set.</summary>
    public GameObject? addButtonRoot;

    private GameObject? AddButtonObject => addButtonRoot ?? addButton?.gameObject;

    /// <summary>Layout of <see cref="durationText"/> beside the plus button.</summary>
    public CachedRectTransform defaultTransformData = new();

    /// <summary>Layout of <see cref="durationText"/> with the plus button away (wide).</summary>
    public CachedRectTransform fullTransformData = new();

    private CanvasGroup? canvasGroup;
    private TweenCase? fadeTween;
    private bool isAddButtonUsed;
    private RectTransform? durationRect;
    private StatusChangedDelegate? onStatusChanged;

    // What the texts show now, so unchanged values are not written again.
    private int shownLives = int.MinValue;
    private long shownSeconds = long.MinValue;
    private ShownState shownState = ShownState.None;
    private int shownLayout = -1;

    private enum ShownState { None, Infinite, Refilling, Full }

    /// <summary>Whether the plus button is in use (an add-lives panel exists and a button is set).</summary>
    public bool IsAddButtonUsed => isAddButtonUsed;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        durationRect = durationText?.rectTransform;
        isAddButtonUsed = false;
        onStatusChanged = Redraw;
    }

    protected override void Start()
    {
        // Set here too: a layout built in code fills the fields after the component was added.
        durationRect ??= durationText?.rectTransform;
        if (addButton is not null)
        {
            if (UIAddLivesPanel.IsPanelPresent())
            {
                AddButtonObject!.SetActive(true);
                addButton.onClick.AddListener(OnAddButton);
                isAddButtonUsed = true;
            }
            else
            {
                AddButtonObject!.SetActive(false);
            }
        }
        if (LivesSystem.IsInitialised) Redraw(LivesSystem.Status);
    }

    protected override void OnEnable()
    {
        LivesSystem.StatusChanged += onStatusChanged;
        // Whatever changed while this was away shows at once.
        if (LivesSystem.IsInitialised && shownState != ShownState.None) Redraw(LivesSystem.Status);
    }

    protected override void OnDisable() => LivesSystem.StatusChanged -= onStatusChanged;

    public void Show()
    {
        if (canvasGroup is null) return;
        fadeTween.KillActive();
        canvasGroup.alpha = 0f;
        fadeTween = canvasGroup.DoFade(1f, FadeDuration);
    }

    public void Hide()
    {
        if (canvasGroup is null) return;
        fadeTween.KillActive();
        fadeTween = canvasGroup.DoFade(0f, FadeDuration);
    }

    private static void OnAddButton()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        UIAddLivesPanel.Show(null);
    }

    /// <summary>Draws <paramref name="status"/>; called on every status event.</summary>
    public void Redraw(LivesStatus status)
    {
        bool plusWanted;
        if (status.InfiniteMode)
        {
            if (shownState != ShownState.Infinite)
            {
                SetActive(infinityImage, true);
                SetActive(livesCountText, false);
                shownState = ShownState.Infinite;
                shownSeconds = long.MinValue;
            }
            ShowTime(status.InfiniteModeTimeLeft);
            plusWanted = false;
        }
        else
        {
            var state = status.NewLifeTimerEnabled ? ShownState.Refilling : ShownState.Full;
            if (shownState is ShownState.Infinite or ShownState.None)
            {
                SetActive(infinityImage, false);
                SetActive(livesCountText, true);
                SetActive(durationText, true);
            }
            if (status.LivesCount != shownLives || shownState is ShownState.Infinite or ShownState.None)
            {
                shownLives = status.LivesCount;
                if (livesCountText is not null) livesCountText.text = shownLives.ToString(CultureInfo.InvariantCulture);
            }
            if (state == ShownState.Refilling)
            {
                if (shownState != ShownState.Refilling) shownSeconds = long.MinValue;
                ShowTime(status.NewLifeTimeLeft);
                plusWanted = true;
            }
            else
            {
                if (shownState != ShownState.Full && durationText is not null) durationText.text = LivesSystem.FULL_TEXT;
                plusWanted = false;
            }
            shownState = state;
        }

        bool plusShown = false;
        if (isAddButtonUsed && addButton is not null)
        {
            var plus = AddButtonObject!;
            if (plus.activeSelf != plusWanted) plus.SetActive(plusWanted);
            plusShown = plusWanted;
        }
        int layout = plusShown ? 1 : 0;
        if (layout != shownLayout && durationRect is not null)
        {
            (plusShown ? defaultTransformData : fullTransformData).Apply(durationRect);
            shownLayout = layout;
        }
    }

    // Rewrites the countdown only when the second it shows (or its format) changes.
    private void ShowTime(TimeSpan left)
    {
        if (durationText is null) return;
        long seconds = left.Ticks / TimeSpan.TicksPerSecond;
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        durationText.text = LivesSystem.GetTimeText(left);
    }

    private static void SetActive(Component? target, bool active)
    {
        if (target is not null && target.gameObject.activeSelf != active) target.gameObject.SetActive(active);
    }
}
