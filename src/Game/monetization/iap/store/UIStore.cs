using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.IAPStore;

/// <summary>
/// The coin store: a scrolling column of offers (coin packs, the no-ads offer, coins for a video, a
/// timed free gift). Opening it pops the visible offers in one after another and scrolls to the top;
/// offers that are owned or no longer apply have hidden themselves and take no room.
/// </summary>
public sealed class UIStore : UIPage
{
    public const float ExtraContentHeight = 300f;

    public RectTransform? safeAreaTransform;
    public CurrencyUIPanelSimple? coinsUI;
    public VerticalLayoutGroup? layout;
    public RectTransform? content;
    public Button? closeButton;

    private RectTransform[] items = Array.Empty<RectTransform>();
    private TweenCase?[] itemTweens = Array.Empty<TweenCase?>();
    private TweenCase? closeTween;
    private readonly SimpleCallback onLastItemShown;

    public UIStore() => onLastItemShown = () => UIController.OnPageOpened(this);

    public IReadOnlyList<RectTransform> Items => items;

    /// <summary>Opens the store when the game scene has it (a scene without pages logs and does nothing).</summary>
    public static void Show()
    {
        if (UIController.GetPage<UIStore>() is { } page) UIController.ShowPage(page);
        else Log.Warning("Store: there is no store page in this scene.");
    }

    protected override void Awake()
    {
        if (content is not null)
        {
            items = new RectTransform[content.childCount];
            for (int i = 0; i < items.Length; i++) items[i] = (RectTransform)content.GetChild(i);
            itemTweens = new TweenCase?[items.Length];
        }
        closeButton?.onClick.AddListener(() =>
        {
            Haptic.Play(Haptic.Light);
            AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
            UIController.HidePage<UIStore>();
        });
    }

    public override void Init()
    {
        if (safeAreaTransform is not null) NotchSaveArea.RegisterRectTransform(safeAreaTransform);
        coinsUI?.Init();
        // Purchases paid in an earlier run but never granted reach the offers once they listen.
        Tween.NextFrame(IAPManager.DeliverPendingPurchases);
    }

    public override void PlayShowAnimation()
    {
        itemTweens.KillActive();
        closeTween.KillActive();
        float height = ExtraContentHeight + (layout is null ? 0f : layout.padding.top + layout.padding.bottom);
        int active = 0;
        TweenCase? last = null;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (!item.gameObject.activeSelf) continue;
            item.localScale = Vector3.Zero;
            last = itemTweens[i] = item.DoScale(1f, 0.3f, 0.05f * active).SetEasing(Ease.Type.CircOut);
            height += item.sizeDelta.Y;
            active++;
        }
        if (closeButton is not null)
        {
            closeButton.transform.localScale = Vector3.Zero;
            closeTween = closeButton.DoScale(1f, 0.3f, 0.2f).SetEasing(Ease.Type.BackOut);
        }
        if (content is not null)
        {
            content.sizeDelta = new Vector2(0f, height + (layout?.spacing ?? 0f) * active);
            content.anchoredPosition = Vector2.Zero;
        }
        // With no offer to pop in there is nothing to wait for.
        if (last is null) UIController.OnPageOpened(this);
        else last.OnComplete(onLastItemShown);
    }

    public override void PlayHideAnimation() => UIController.OnPageClosed(this);

    public void Close()
    {
        itemTweens.KillActive();
        UIController.HidePage<UIStore>();
    }

    /// <summary>Flies currency icons from <paramref name="from"/> to the store's coin counter.</summary>
    public void SpawnCurrencyCloud(RectTransform from, CurrencyType currencyType, int amount, SimpleCallback? onCompleted)
    {
        var target = coinsUI?.icon is { } icon ? (RectTransform)icon.transform : coinsUI?.RectTransform;
        if (target is null || !FloatingCloud.SpawnCurrency(currencyType.ToString(), from, target, amount, onCompleted)) onCompleted?.Invoke();
    }
}
