/*
 * Keeps the current title in static fields so that other code can show, hide and renumber it
 * without a reference. Awake fills those fields and Unload clears them. Show and Hide move between
 * three states: hidden (both flags false), shown (only isShown true) and hiding (both true);
 * OnHidden completes the last one.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The "LEVEL n" title of the in-game page; it pops in when the page shows and out when it hides.</summary>
[StaticUnload(SceneScoped = true)]
public sealed class UILevelNumberText : Behaviour
{
    public const string LEVEL_LABEL = "LEVEL {0}";
    public const float ScaleMultiplier = 1.05f;
    public const float AnimationSeconds = 0.5f;

    private static UILevelNumberText? instance;
    private static Text? text;
    private static bool isShown;
    private static bool isHiding;

    private UIScaleAnimation? scaleAnimation;
    private SimpleCallback? hidden;

    public static UILevelNumberText? Instance => instance;
    public static bool IsShown => isShown;
    public static Text? TextComponent => text;

    protected override void Awake()
    {
        instance = this;
        text = GetComponent<Text>();
        scaleAnimation = new UIScaleAnimation(transform);
        hidden = OnHidden;
    }

    protected override void OnDestroy()
    {
        // Only the registered title may clear the shared state, so destroying an older one cannot
        // wipe out its successor.
        if (instance != this) return;
        Unload();
    }

    public static void Show(bool immediately = false)
    {
        // A title still on its way out counts as hidden: showing it again must not leave it gone.
        if ((isShown && !isHiding) || instance is null) return;
        isShown = true;
        isHiding = false;
        if (text is not null) text.enabled = true;
        instance.scaleAnimation!.Show(ScaleMultiplier, AnimationSeconds, 0f, immediately);
    }

    public static void Hide(bool immediately = false)
    {
        if (!isShown || isHiding || instance is null) return;
        // An animated hide keeps isShown true until OnHidden runs; an immediate one clears it at
        // once.
        if (immediately) isShown = false;
        else isHiding = true;
        instance.scaleAnimation!.Hide(ScaleMultiplier, AnimationSeconds, 0f, immediately, instance.hidden);
    }

    public static void SetNumber(int number)
    {
        // The number can be set while the title is hidden, but without a registered text component
        // the call does nothing.
        if (text is not null) text.text = string.Format(LEVEL_LABEL, number);
    }

    private static void OnHidden()
    {
        isShown = false;
        isHiding = false;
        if (text is not null) text.enabled = false;
    }

    public static void Unload()
    {
        instance = null;
        text = null;
        isShown = false;
        isHiding = false;
    }
}
