using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The loading screen: the game's name, the status message and a bar that follows start-up. It
/// survives the scene load and, when loading has finished, fades away and destroys itself.
/// </summary>
public sealed class LoadingGraphics : Behaviour
{
    public const float FadeDuration = 0.6f;

    public Text? loadingText;
    public Image? backgroundImage;
    public CanvasScaler? canvasScaler;
    public Camera? loadingCamera;

    /// <summary>The bar's fill (its fill amount follows the loading state) and the group faded with the text.</summary>
    public Image? progressFill;
    public CanvasGroup? foreground;

    private LoadingCallback? loading;
    private SimpleCallback? finished;
    private float shownProgress;
    private int updates;
    private bool shownNoted;

    /// <summary>True once loading has finished and the screen has started to fade.</summary>
    public bool IsFading { get; private set; }

    public float Progress => shownProgress;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (canvasScaler is not null) ScreenUtils.SetScalerMatch(canvasScaler);
        if (loadingText is not null) loadingText.text = GameLoading.FirstMessage;
        if (progressFill is not null) progressFill.fillAmount = 0f;
        loading = OnLoading;
        finished = OnLoadingFinished;
    }

    /// <summary>The frame after the screen's first: it has been drawn and shown once by now.</summary>
    protected override void Update()
    {
        if (shownNoted) return;
        if (updates++ == 0) return;
        shownNoted = true;
        GameLoading.NoteScreenShown();
    }

    protected override void OnEnable()
    {
        GameLoading.OnLoading += loading!;
        GameLoading.OnLoadingFinished += finished!;
    }

    protected override void OnDisable()
    {
        GameLoading.OnLoading -= loading!;
        GameLoading.OnLoadingFinished -= finished!;
    }

    private void OnLoading(float state, string message)
    {
        if (loadingText is not null) loadingText.text = message;
        // The bar never runs backwards, whatever the phase reports.
        shownProgress = Math.Max(shownProgress, Math.Clamp(state, 0f, 1f));
        if (progressFill is not null) progressFill.fillAmount = shownProgress;
    }

    private void OnLoadingFinished()
    {
        if (IsFading) return;
        IsFading = true;
        OnLoading(1f, loadingText?.text ?? GameLoading.FinalMessage);
        // The game behind is live from now on: the fading screen takes no taps.
        if (foreground is not null) foreground.blocksRaycasts = false;
        if (backgroundImage is not null) backgroundImage.raycastTarget = false;
        loadingText?.DoFade(0f, FadeDuration, unscaledTime: true);
        foreground?.DoFade(0f, FadeDuration, unscaledTime: true);
        if (loadingCamera is not null) loadingCamera.enabled = false;
        if (backgroundImage is null)
        {
            Destroy(gameObject);
            return;
        }
        var go = gameObject;
        backgroundImage.DoFade(0f, FadeDuration, unscaledTime: true).OnComplete(() => Destroy(go));
    }
}
