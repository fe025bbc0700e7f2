using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The hint: on the hint button or the H key it takes the live board as it is now (screws, holes,
/// planks where they hang or rest), asks the level solver on a worker for the next move from that
/// position, and shows it (a pulsing ring on the screw, a dotted trail to the hole) until the board's
/// screws change. It never plays the move. The first <see cref="GameData.freeHints"/> hints are free,
/// then each costs <see cref="GameData.hintCost"/> coins, paid only when a move is shown; the coins
/// and the count change in the same frame, so one save write carries both. A dead position is said
/// so, for nothing, and the replay-stage popup opens.
/// </summary>
public sealed class HintController : Behaviour
{
    public const string SaveKey = "hints";
    public const string NotEnoughCoinsText = "Not enough coins for a hint";
    public const string DeadText = "No way out from here: replay the stage";
    public const string UnknownText = "No hint for this board";
    public const float MessageSeconds = 2.5f;

    public Button? hintButton;
    public Text? priceText;
    public RectTransform? spinner;
    public RectTransform? icon;
    public RectTransform? ring;
    public RectTransform?[] dots = Array.Empty<RectTransform?>();
    public Text? messageText;

    private enum State { Idle, Searching, Showing }

    private static HintController? instance;
    private HintSave? save;
    private State state;
    private Task<HintAnswer>? search;
    private StageData? searchStage;
    private UInt128 searchScrews;
    private UInt128 shownScrews;
    private ScrewBehavior? shownScrew;
    private BaseHoleBehavior? shownHole;
    private float messageUntil = -1f;

    public static HintController? Instance => instance;

    /// <summary>Whether a search is running on a worker (the button shows its spinner).</summary>
    public bool IsSearching => state == State.Searching;

    /// <summary>Whether a hint is on the board.</summary>
    public bool IsShowing => state == State.Showing;

    /// <summary>The move on show (back-board hole indices), valid while <see cref="IsShowing"/>.</summary>
    public HintAnswer Shown { get; private set; }

    /// <summary>The text the hint last said (empty once it faded).</summary>
    public string Message => messageText is { } t && t.gameObject.activeSelf ? t.text : string.Empty;

    /// <summary>Hints taken so far.</summary>
    public int Used => Save.used;

    /// <summary>What the next hint costs in coins.</summary>
    public int NextPrice => PriceAfter(Used, GameController.Data);

    public static int PriceAfter(int used, GameData data) => used < data.freeHints ? 0 : Math.Max(0, data.hintCost);

    private HintSave Save => save ??= SaveController.GetSaveObject<HintSave>(SaveKey);

    /// <summary>Wires the button once the layout has set the fields.</summary>
    public void Init()
    {
        instance = this;
        hintButton?.onClick.AddListener(Request);
        SetSpinner(false);
        HideHint();
        messageText?.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Seconds a hint asked for from the pause page waits for the level to run again.</summary>
    public const float PendingSeconds = 3f;

    private float pendingUntil = -1f;

    /// <summary>Asks for a hint as soon as the level runs again (from the pause page, which first has to close).</summary>
    public void RequestWhenPlaying() => pendingUntil = Time.unscaledTime + PendingSeconds;

    /// <summary>Asks for a hint for the board as it is now (the button and the H key).</summary>
    public void Request()
    {
        if (state == State.Searching || !CanAsk(out var board)) return;
        if (!CurrenciesController.HasAmount(CurrencyType.Coins, NextPrice))
        {
            Say(NotEnoughCoinsText);
            return;
        }
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        HideHint();
        var position = AutoPlayer.Snapshot(board, out _);
        searchStage = LevelController.CurrentStage;
        searchScrews = ScrewMask(board);
        WaitFor(Task.Run(() => HintSearch.Find(position)));
    }

    /// <summary>Shows the spinner until <paramref name="pending"/> answers; each frame meanwhile only looks whether it has.</summary>
    internal void WaitFor(Task<HintAnswer> pending)
    {
        search = pending;
        state = State.Searching;
        SetSpinner(true);
    }

    protected override void Update()
    {
        if (spinner is not null && state == State.Searching) spinner.Rotate(new Vector3(0f, 0f, -360f * Time.unscaledDeltaTime));
        if (messageText is not null && messageUntil >= 0f && Time.unscaledTime >= messageUntil)
        {
            messageText.gameObject.SetActive(false);
            messageUntil = -1f;
        }
        if (priceText is not null && save is not null) UpdatePrice();
        if (pendingUntil >= 0f)
        {
            if (Time.unscaledTime > pendingUntil) pendingUntil = -1f;
            else if (state != State.Searching && CanAsk(out _))
            {
                pendingUntil = -1f;
                Request();
            }
        }
        var board = LevelController.Board;
        switch (state)
        {
            case State.Idle:
                if (InputSystem.Current.GetKeyDown(Key.H)) Request();
                break;
            case State.Searching:
                if (search is { IsCompleted: true } done) Finish(done);
                break;
            case State.Showing:
                if (board is null || !board.IsBuilt || LevelController.CurrentStage != searchStage || ScrewMask(board) != shownScrews || !GameController.IsPlaying)
                {
                    HideHint();
                    break;
                }
                if (InputSystem.Current.GetKeyDown(Key.H)) Request();
                else if (IsCovered) HideMarks();
                else Pulse(board);
                break;
        }
    }

    private void Finish(Task<HintAnswer> done)
    {
        search = null;
        state = State.Idle;
        SetSpinner(false);
        var board = LevelController.Board;
        var answer = done.IsCompletedSuccessfully ? done.Result : HintAnswer.Unknown;
        if (done.Exception is { } error) Log.Warning($"Hint: the search failed ({error.InnerException?.Message}).");
        // The board moved on while the worker thought: the answer is for a position that is gone.
        if (board is null || !board.IsBuilt || LevelController.CurrentStage != searchStage || ScrewMask(board) != searchScrews || !GameController.IsPlaying) return;
        switch (answer.Status)
        {
            case HintStatus.Move:
                var screw = AutoPlayer.ScrewIn(board, answer.From);
                if (screw is null || answer.To >= board.BaseHoles.Count)
                {
                    Say(UnknownText);
                    return;
                }
                if (!Pay()) return;
                shownScrew = screw;
                shownHole = board.BaseHoles[answer.To];
                shownScrews = searchScrews;
                Shown = answer;
                state = State.Showing;
                Pulse(board);
                break;
            case HintStatus.Dead:
                Say(DeadText);
                UIController.GetPage<UIGame>()?.ReplayPopup?.Show();
                break;
            default:
                Say(UnknownText);
                break;
        }
    }

    /// <summary>Takes the price and counts the hint in the same frame (one save write for both); false when the coins fell short meanwhile.</summary>
    private bool Pay()
    {
        int price = NextPrice;
        if (price > 0 && !CurrenciesController.Subtract(CurrencyType.Coins, price))
        {
            Say(NotEnoughCoinsText);
            return false;
        }
        Save.used++;
        SaveController.MarkAsSaveIsRequired();
        return true;
    }

    private bool CanAsk(out StageBoard board)
    {
        board = LevelController.Board!;
        return board is not null && board.IsBuilt && !board.IsFrozen && LevelController.IsPlayable && GameController.IsPlaying
            && !UIController.IsPopupOpened && UIController.IsPageDisplayed<UIGame>();
    }

    private static UInt128 ScrewMask(StageBoard board)
    {
        UInt128 mask = 0;
        var holes = board.BaseHoles;
        for (int h = 0; h < holes.Count && h < LevelRules.MaxHoles; h++)
        {
            if (holes[h].HasScrew) mask |= UInt128.One << h;
        }
        return mask;
    }

    /// <summary>The ring breathes over the screw; the dots march from the screw to the hole.</summary>
    private void Pulse(StageBoard board)
    {
        var camera = Camera.main;
        if (camera is null || shownScrew is null || shownHole is null) return;
        var from = camera.WorldToScreenPoint(shownScrew.transform.position);
        var to = camera.WorldToScreenPoint(shownHole.transform.position);
        float t = Time.unscaledTime;
        if (ring is not null)
        {
            ring.gameObject.SetActive(true);
            ring.position = new Vector3(from.X, from.Y, 0f);
            float s = 1f + 0.18f * MathF.Sin(t * 7f);
            ring.localScale = new Vector3(s, s, 1f);
        }
        float phase = t * 1.5f % 1f;
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = dots[i];
            if (dot is null) continue;
            dot.gameObject.SetActive(true);
            float k = (i + phase) / dots.Length;
            var p = Vector3.Lerp(from, to, 0.12f + 0.88f * k);
            dot.position = new Vector3(p.X, p.Y, 0f);
            // The last dot is the arrow's head: bigger, and it stays.
            float size = i == dots.Length - 1 ? 1.6f : 0.6f + 0.4f * k;
            dot.localScale = new Vector3(size, size, 1f);
        }
        if (dots.Length > 0 && dots[^1] is { } head) head.position = new Vector3(to.X, to.Y, 0f);
    }

    /// <summary>
    /// A popup or a page over the level (pause, quit, store...): the marks sit on a canvas above the
    /// pages, so they step aside until the level is uncovered and the hint shows again.
    /// </summary>
    private static bool IsCovered => UIController.IsPopupOpened || !UIController.IsPageDisplayed<UIGame>() || UIController.IsPageDisplayed<UIPause>();

    private void HideMarks()
    {
        ring?.gameObject.SetActive(false);
        foreach (var dot in dots) dot?.gameObject.SetActive(false);
    }

    private void HideHint()
    {
        state = state == State.Showing ? State.Idle : state;
        shownScrew = null;
        shownHole = null;
        ring?.gameObject.SetActive(false);
        foreach (var dot in dots) dot?.gameObject.SetActive(false);
    }

    private void SetSpinner(bool on)
    {
        spinner?.gameObject.SetActive(on);
        icon?.gameObject.SetActive(!on);
        if (hintButton is not null) hintButton.interactable = !on;
    }

    private void Say(string text)
    {
        if (messageText is null) return;
        messageText.text = text;
        messageText.gameObject.SetActive(true);
        messageUntil = Time.unscaledTime + MessageSeconds;
    }

    private int shownPrice = -1;

    private void UpdatePrice()
    {
        int price = NextPrice;
        if (price == shownPrice) return;
        shownPrice = price;
        priceText!.text = price == 0 ? "Free" : price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
