/*
 * Builds one PUUIBehavior per power-up behaviour and passes level, board and usage events on to
 * them. Init must come first, since it creates the buttons and records where the floating message
 * rests. After that, OnLevelLoaded decides which buttons are visible and locked, and Update
 * redraws those whose behaviour has marked itself dirty. OnBoardBuilt and ResetPowerUps both stop
 * countdowns, but only the second also resets the behaviours. The floating message has a single
 * tween, so a new message replaces the one on show.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The row of power-up buttons on the in-game page, with the floating message above it and the
/// purchase and unlock panels. It shows, hides and locks the buttons per level and opens the unlock
/// panel on the level that introduces a power-up.
/// </summary>
public class PUUIController : Behaviour
{
    public const float FloatingTextRise = 50f;

    public RectTransform? containerTransform;
    public Prefab? itemPrefab;
    public RectTransform? floatingTextRectTransform;
    public Text? floatingText;
    public float floatingTextDelay = 1f;
    public Ease.Type floatingTextEasing = Ease.Type.QuartOut;
    public PUUIPurchasePanel? powerUpPurchasePanel;
    public PUUIUnlockPanel? powerUpUnlockPanel;

    private PUController? controller;
    private PUUIBehavior[] buttons = Array.Empty<PUUIBehavior>();
    private readonly List<PUSettings> unlockList = new();
    private float floatingTextWidth;
    private Vector2 floatingTextRest;
    private TweenCase? floatingCase;

    public PUUIPurchasePanel? PurchasePanel => powerUpPurchasePanel;
    public PUUIUnlockPanel? UnlockPanel => powerUpUnlockPanel;
    public IReadOnlyList<PUUIBehavior> Buttons => buttons;

    /// <summary>
    /// Can run again: the buttons of an earlier call are destroyed before new ones are made.
    /// </summary>
    public void Init(PUController powerUpController)
    {
        controller = powerUpController;
        if (floatingTextRectTransform is not null)
        {
            // Every message starts from this position and keeps this width; only its height
            // follows the text.
            floatingTextRest = floatingTextRectTransform.anchoredPosition;
            floatingTextWidth = floatingTextRectTransform.sizeDelta.X;
            floatingTextRectTransform.gameObject.SetActive(false);
        }
        for (int i = 0; i < buttons.Length; i++)
        {
            if (EngineObject.IsAlive(buttons[i])) EngineObject.Destroy(buttons[i].gameObject);
        }
        var behaviors = PUController.Behaviors;
        var made = new List<PUUIBehavior>(behaviors.Count);
        if (itemPrefab is not null && containerTransform is not null)
        {
            for (int i = 0; i < behaviors.Count; i++)
            {
                var button = EngineObject.Instantiate(itemPrefab, containerTransform).GetComponent<PUUIBehavior>();
                // An item without a PUUIBehavior is skipped, so positions in buttons need not
                // match those in the behaviour list.
                if (button is null) continue;
                // Named by its power-up, so the bot (and a reader of the tree) can tell the four apart.
                button.gameObject.name = ButtonName(behaviors[i].Type);
                button.Init(behaviors[i]);
                made.Add(button);
            }
        }
        buttons = made.ToArray();
        if (powerUpPurchasePanel?.safeAreaTransform is { } safe) NotchSaveArea.RegisterRectTransform(safe);
    }

    protected override void Update()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i].Behavior;
            if (b is not null && b.IsDirty) buttons[i].Redraw();
        }
    }

    /// <summary>A level was loaded (<paramref name="levelNumber"/> = display index + 1): the buttons show, hide and lock for it.</summary>
    public virtual void OnLevelLoaded(int levelNumber)
    {
        unlockList.Clear();
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            var b = button.Behavior;
            var s = button.Settings;
            // An unavailable power-up, such as the timer freeze when stages are untimed, is hidden
            // and never reaches the unlock check.
            if (b is null || s is null || !b.IsAvailable())
            {
                button.HideButton();
                continue;
            }
            button.ShowButton();
            button.ApplyLock(levelNumber);
            // Only the exact level introduces a power-up: with a requirement of 4, display index 3
            // (level 4) lists it and level 5 does not. A requirement of 0 has no introduction.
            // UnlockShown keeps a replay of the level from listing it again.
            if (s.RequiredLevel != 0 && s.RequiredLevel == levelNumber && !s.UnlockShown) unlockList.Add(s);
        }
        // One list is reused for all levels; the panel copies its entries in Show, so clearing it
        // on the next load does not disturb the panel.
        if (unlockList.Count > 0) powerUpUnlockPanel?.Show(unlockList);
    }

    /// <summary>A board is ready: running countdowns stop.</summary>
    public virtual void OnBoardBuilt()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            // Stop comes before Redraw because Redraw starts a countdown only when none is
            // running; this order lets an effect that is still active resume its display.
            buttons[i].StopCountdown();
            buttons[i].Redraw();
        }
    }

    public void ResetPowerUps()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i].Behavior;
            if (b is null || !b.IsAvailable()) continue;
            // The state is reset first. If the effect timer were still active, the Redraw below
            // would start the countdown that EndCountdown has just ended.
            b.ResetState();
            buttons[i].EndCountdown();
            buttons[i].Redraw();
        }
    }

    public virtual void RedrawAll()
    {
        for (int i = 0; i < buttons.Length; i++) buttons[i].Redraw();
    }

    /// <summary>
    /// A use can change stock, busy and armed state, so all buttons are redrawn. An empty message
    /// shows nothing.
    /// </summary>
    public virtual void OnPowerUpUsed(PUBehavior behavior)
    {
        RedrawAll();
        var message = behavior.FloatingMessage();
        if (!string.IsNullOrEmpty(message)) ShowFloatingMessage(message);
    }

    public void ShowFloatingMessage(string text)
    {
        var rt = floatingTextRectTransform;
        if (rt is null || floatingText is null) return;
        // Stops the previous rise, which would otherwise keep moving the text while the new one
        // starts.
        floatingCase.KillActive();
        rt.gameObject.SetActive(true);
        floatingText.text = text;
        // The preferred height depends on the text, so it is read after the new text is set.
        rt.sizeDelta = new Vector2(floatingTextWidth, floatingText.preferredHeight);
        rt.anchoredPosition = floatingTextRest;
        // With the default values the text rises 50 units in 1 second, then hides itself.
        floatingCase = rt.DoAnchoredPosition(floatingTextRest + new Vector2(0f, FloatingTextRise), floatingTextDelay)
            .SetEasing(floatingTextEasing)
            .OnComplete(() => rt.gameObject.SetActive(false));
    }

    /// <summary>Every button off (the first-level tutorial).</summary>
    public void HideAll()
    {
        for (int i = 0; i < buttons.Length; i++) buttons[i].HideButton();
    }

    public void HideButton(PUType type) => GetButton(type)?.HideButton();

    /// <summary>The name of <paramref name="type"/>'s button in the UI tree.</summary>
    public static string ButtonName(PUType type) => "Power-up " + type;

    /// <summary>
    /// Returns null when no button was made for the type; a button without a behaviour matches
    /// none.
    /// </summary>
    public PUUIBehavior? GetButton(PUType type)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].Behavior?.Type == type) return buttons[i];
        }
        return null;
    }

    /// <summary>
    /// Stops the tween so that it does not go on moving a text that is being destroyed with the
    /// page.
    /// </summary>
    protected override void OnDestroy() => floatingCase.KillActive();
}
