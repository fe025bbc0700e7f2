/*
 * Routes static calls to one live panel, which Start registers in instance; until then ShowMessage
 * only logs its text and an error, and the other calls do nothing. A message goes through a delay,
 * a fade and then hidePanel, with currentTween holding whichever stage is running so that a tap, a
 * newer message or the busy panel can cut it short. The busy panel takes precedence: it hides a
 * message on show and keeps new ones off the screen until HideLoadingPanel.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A short on-screen message (it fades after a while, or at a tap) and a busy panel with a turning
/// icon, over every scene. Ads and purchases use it. One instance, a child of the initializer.
/// </summary>
[StaticUnload]
public sealed class SystemMessage : Behaviour
{
    /// <summary>Every message is also logged after this prefix (headless runs have no panel to read).</summary>
    public const string LogPrefix = "System message: ";
    public const string NoInstanceError = "SystemMessage: there is no message panel to show this on.";

    /// <summary>Degrees per second the busy icon turns (clockwise).</summary>
    public const float IconTurnSpeed = -50f;

    public RectTransform? messagePanelRectTransform;
    public Text? messageText;
    public GameObject? loadingPanelObject;
    public Text? loadingStatusText;
    public RectTransform? loadingIconRectTransform;
    public CanvasScaler? canvasScaler;

    private TweenCase? currentTween;
    /// <summary>
    /// Sits on this object rather than on the message panel, so a message's fade changes the alpha
    /// that the busy panel is shown with too.
    /// </summary>
    private CanvasGroup? canvasGroup;
    private bool isLoadingPanelShown;
    private SimpleCallback? hidePanel;

    private static SystemMessage? instance;

    public static SystemMessage? Instance => instance;
    public static bool IsLoadingPanelShown => instance?.isLoadingPanelShown == true;
    public static bool IsMessageShown => instance?.messagePanelRectTransform?.gameObject.activeSelf == true;
    public static string? CurrentMessage => instance?.messageText?.text;

    protected override void Start()
    {
        // A second copy stops here while the first is alive, leaving its own fields unset;
        // OnDestroy's check then keeps that copy from clearing the live instance.
        if (instance is not null && EngineObject.IsAlive(instance)) return;
        instance = this;
        if (canvasScaler is not null) ScreenUtils.SetScalerMatch(canvasScaler);
        canvasGroup = gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        hidePanel = () => messagePanelRectTransform?.gameObject.SetActive(false);
        if (messageText is not null)
        {
            messageText.raycastTarget = true;
            var button = messageText.gameObject.GetComponent<Button>() ?? messageText.gameObject.AddComponent<Button>();
            button.onClick.AddListener(OnMessageTapped);
        }
        loadingPanelObject?.SetActive(false);
        messagePanelRectTransform?.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!isLoadingPanelShown || loadingIconRectTransform is null) return;
        // Converts degrees to radians, scaled by frame time: at 0.02 s a frame, -50 * 0.02 is -1
        // degree, about -0.0175 radians.
        loadingIconRectTransform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, IconTurnSpeed * Time.deltaTime * MathF.PI / 180f);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows <paramref name="text"/> for <paramref name="duration"/> seconds of real time, then fades it; ignored while the busy panel is up.</summary>
    public static void ShowMessage(string text, float duration = 2.5f)
    {
        var self = instance;
        // Logged before either early return, so text that cannot be shown still reaches the log.
        Log.Info(LogPrefix + text);
        if (self is null)
        {
            Log.Error(NoInstanceError);
            return;
        }
        if (self.isLoadingPanelShown) return;
        self.currentTween.KillActive();
        if (self.messageText is not null) self.messageText.text = text;
        self.messagePanelRectTransform?.gameObject.SetActive(true);
        var group = self.canvasGroup!;
        group.alpha = 1f;
        self.currentTween = Tween.DelayedCall(duration, () =>
        {
            // Replaces the finished delay in currentTween with the fade. Without this, a message
            // shown during the fade could not stop it, and the old fade's completion would hide
            // the new text.
            self.currentTween = group.DoFade(0f, 0.5f, unscaledTime: true).SetEasing(Ease.Type.CircOut).OnComplete(self.hidePanel!);
        }, unscaledTime: true);
    }

    private void OnMessageTapped()
    {
        currentTween.KillActive();
        if (canvasGroup is null) return;
        currentTween = canvasGroup.DoFade(0f, 0.3f, unscaledTime: true).SetEasing(Ease.Type.CircOut).OnComplete(hidePanel!);
    }

    public static void ShowLoadingPanel()
    {
        var self = instance;
        if (self is null || self.isLoadingPanelShown) return;
        self.currentTween.KillActive();
        self.messagePanelRectTransform?.gameObject.SetActive(false);
        // A killed fade may leave the alpha part way down, or a completed one at 0, which would
        // make the busy panel invisible.
        if (self.canvasGroup is not null) self.canvasGroup.alpha = 1f;
        self.isLoadingPanelShown = true;
        self.loadingPanelObject?.SetActive(true);
    }

    public static void ChangeLoadingMessage(string text)
    {
        // Works while the busy panel is hidden too, so the text can be set before showing it.
        if (instance?.loadingStatusText is { } label) label.text = text;
    }

    public static void HideLoadingPanel()
    {
        var self = instance;
        if (self is null) return;
        self.isLoadingPanelShown = false;
        self.loadingPanelObject?.SetActive(false);
    }

    public static void Unload() => instance = null;
}
