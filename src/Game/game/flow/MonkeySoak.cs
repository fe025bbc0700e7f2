using System.Globalization;
using Tarnwick.Engine;
using Tarnwick.Map;

namespace Tarnwick;

/// <summary>
/// A monkey soak: random taps anywhere on the screen and random keys (Escape, F11, Space), with
/// random pauses, for a set time of game clock, on whatever page is up, the loading screen
/// included. It keeps its own state and its own <see cref="MonkeyHand"/>, which outlives the scenes
/// (the game scene may be built again under it). As it goes it checks what a long session must
/// keep: the pools back at their counts whenever it is back on the main menu after a level, the
/// managed heap flat after warm-up, no error logged, and at the end a save that reads back.
/// </summary>
public sealed class MonkeySoak
{
    /// <summary>Managed heap is sampled this often (shorter for short runs, so a short run still has a first and a last sample).</summary>
    public const float HeapWindowSeconds = 60f;

    /// <summary>
    /// The heap after the last window may exceed the heap after the first (the warm-up) by this
    /// share, plus <see cref="HeapSlackBytes"/>, and still count as flat. Both leave out the plank
    /// art, which is made on first use and kept for the session (each surface's planks, the first
    /// time a skin of it is played: up to some 30 MB, in steps, as the monkey finds skins). The rest
    /// of the art is painted behind the loading screen, before the first sample.
    /// </summary>
    public const double HeapGrowthAllowed = 0.10;
    public const long HeapSlackBytes = 2 * 1024 * 1024;

    /// <summary>Frames the menu must stay up before the pools are counted (returns and destroys at the end of a frame settle first).</summary>
    public const int MenuSettleFrames = 10;

    /// <summary>The name the loading screen goes by in the report.</summary>
    public const string LoadingPage = "Loading";

    private readonly Random rng;
    private readonly float seconds;
    private readonly float window;
    private ScriptedInput? input;
    private float started = -1f, nextSample;
    private int waitFrames;
    private long errorsAtStart, exceptionsAtStart;
    private readonly List<Button> buttons = new();
    private readonly List<Button> found = new();
    private readonly List<HeapSample> heapSamples = new();
    private readonly SortedDictionary<string, int> tapsByPage = new(StringComparer.Ordinal);
    private readonly HashSet<string> pages = new(StringComparer.Ordinal);
    private readonly MonkeyPoolWatch poolWatch = new();
    private readonly HashSet<IPool> mapPools = new();
    private PageCallback? onPageOpened;
    private bool levelSinceMenu;
    private int menuFrames;

    public MonkeySoak(float seconds, int seed)
    {
        this.seconds = Math.Max(1f, seconds);
        window = Math.Min(HeapWindowSeconds, this.seconds / 3f);
        rng = new Random(seed);
    }

    public int Taps { get; private set; }
    public int KeyPresses { get; private set; }
    /// <summary>The managed heap after a full collection, with the plank art it holds.</summary>
    public readonly record struct HeapSample(long Heap, long PlankArt)
    {
        /// <summary>What must stay flat: the heap less the art kept once made.</summary>
        public long Rest => Heap - PlankArt;
    }

    public HeapSample? FirstHeap => heapSamples.Count > 0 ? heapSamples[0] : null;
    public HeapSample? LastHeap => heapSamples.Count > 1 ? heapSamples[^1] : null;

    /// <summary>One sample per window, in order.</summary>
    public IReadOnlyList<HeapSample> HeapSamples => heapSamples;

    public long Errors { get; private set; }
    public long Exceptions { get; private set; }
    public bool SaveLoads { get; private set; }
    public bool IsDone { get; private set; }
    public float HeapWindow => window;
    public MonkeyPoolWatch Pools => poolWatch;

    /// <summary>Taps by the page they landed on (the loading screen as <see cref="LoadingPage"/>).</summary>
    public IReadOnlyDictionary<string, int> TapsByPage => tapsByPage;

    /// <summary>Ask the game to quit when the time is up (a soak in the window).</summary>
    public bool QuitWhenDone { get; init; }

    public bool HeapIsFlat => FirstHeap is not { } first || LastHeap is not { } last || IsFlat(first.Rest, last.Rest);

    /// <summary>Whether a heap of <paramref name="first"/> bytes after warm-up that is <paramref name="last"/> at the end stayed flat.</summary>
    public static bool IsFlat(long first, long last) => last <= first * (1 + HeapGrowthAllowed) + HeapSlackBytes;

    public bool Passed => IsDone && Errors == 0 && Exceptions == 0 && SaveLoads && HeapIsFlat && poolWatch.Passed;

    /// <summary>
    /// Puts the soak's hand in the game before its first scene loads, so it taps the loading screen
    /// too; the hand outlives every scene.
    /// </summary>
    public void Start()
    {
        input = ScriptedInput.Install();
        var go = new GameObject("Monkey");
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<MonkeyHand>().soak = this;
    }

    /// <summary>A game scene was built: its pages say when they open (call for every build of the scene).</summary>
    public void Attach()
    {
        // A scene built again comes with a fresh page controller that has forgotten its listeners.
        if (onPageOpened is not null) UIController.PageOpened -= onPageOpened;
        onPageOpened = (page, type) => pages.Add(type.Name);
        UIController.PageOpened += onPageOpened;
    }

    /// <summary>One frame of the soak.</summary>
    public void Tick()
    {
        if (IsDone || input is null) return;
        float now = Time.unscaledTime;
        if (started < 0f)
        {
            started = now;
            nextSample = now + window;
            errorsAtStart = Log.ErrorsLogged;
            exceptionsAtStart = Log.ExceptionsLogged;
        }
        if (now >= nextSample)
        {
            long heap = SettledHeap();
            heapSamples.Add(new HeapSample(heap, BoardArt.PlankArtBytes));
            nextSample += window;
        }
        WatchPools();
        if (now - started >= seconds)
        {
            Finish();
            return;
        }
        if (waitFrames-- > 0) return;
        int roll = rng.Next(100);
        if (roll < 40)
        {
            TapAt(new System.Numerics.Vector2(rng.NextSingle() * Screen.width, rng.NextSingle() * Screen.height));
        }
        else if (roll < 82)
        {
            // Blind taps seldom land on a button; these land on one of the buttons showing (any of
            // them, whatever it does), so the soak gets past the first page.
            if (PickButton() is { } button)
            {
                var p = button.transform.position;
                TapAt(new System.Numerics.Vector2(p.X, p.Y));
            }
        }
        else
        {
            input.TapKey(roll < 90 ? Key.Escape : roll < 95 ? Key.Space : Key.F11);
            KeyPresses++;
        }
        waitFrames = rng.Next(0, 45);
    }

    /// <summary>The heap once every collectable object is gone: a full, compacting collection, finalizers, and another.</summary>
    private static long SettledHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private void TapAt(System.Numerics.Vector2 point)
    {
        string page = CurrentPage();
        tapsByPage[page] = tapsByPage.GetValueOrDefault(page) + 1;
        pages.Add(page);
        input!.Tap(point);
        Taps++;
    }

    /// <summary>
    /// Notes the pools while the menu is up and checks them once it has been up a few frames after
    /// a level (returns and destroys at the end of a frame settle first).
    /// </summary>
    private void WatchPools()
    {
        if (GameController.Instance is null) return;
        if (GameController.IsPlaying || UIController.GetPage<UIGame>()?.IsPageDisplayed == true) levelSinceMenu = true;
        bool onMenu = !GameLoading.IsLoading && !GameController.IsPlaying && MapBehavior.IsShown
            && UIController.IsPageDisplayed<UIMainMenu>() && !UIController.IsPopupOpened;
        menuFrames = onMenu ? menuFrames + 1 : 0;
        if (menuFrames < MenuSettleFrames) return;
        if (levelSinceMenu)
        {
            levelSinceMenu = false;
            mapPools.Clear();
            var map = MapBehavior.Instance;
            if (map is not null)
            {
                for (int i = 0; i < map.ChunkPools.Count; i++) mapPools.Add(map.ChunkPools[i]);
            }
            poolWatch.AfterLevel(PoolManager.Pools, mapPools, map?.LoadedChunks.Count ?? 0);
        }
        poolWatch.OnMenu(PoolManager.Pools);
    }

    /// <summary>The page a tap lands on: the loading screen while it is up, else the popup opened last, else the top page showing.</summary>
    private static string CurrentPage()
    {
        if (GameLoading.IsLoading || GameController.Instance is null) return LoadingPage;
        if (UIController.TopPopup is { } popup) return popup.GetType().Name;
        UIPage? top = null;
        int order = int.MinValue;
        var all = UIController.Pages;
        for (int i = 0; i < all.Count; i++)
        {
            if (!all[i].IsPageDisplayed) continue;
            int o = all[i].Canvas?.sortingOrder ?? 0;
            if (o < order) continue;
            order = o;
            top = all[i];
        }
        return top?.GetType().Name ?? "no page";
    }

    private Button? PickButton()
    {
        buttons.Clear();
        var all = UIController.Pages;
        for (int i = 0; i < all.Count; i++)
        {
            if (!all[i].IsPageDisplayed) continue;
            all[i].gameObject.GetComponentsInChildren(found);
            for (int k = 0; k < found.Count; k++)
            {
                if (found[k].interactable && found[k].gameObject.activeInHierarchy) buttons.Add(found[k]);
            }
        }
        return buttons.Count == 0 ? null : buttons[rng.Next(buttons.Count)];
    }

    /// <summary>The pages the soak saw open or tapped, by name.</summary>
    public IReadOnlyCollection<string> PagesVisited => pages;

    private void Finish()
    {
        IsDone = true;
        Errors = Log.ErrorsLogged - errorsAtStart - (Log.ExceptionsLogged - exceptionsAtStart);
        Exceptions = Log.ExceptionsLogged - exceptionsAtStart;
        // The save as the session leaves it must read back (written now, on this thread).
        try
        {
            long before = Log.ErrorsLogged;
            SaveController.Save(forceSave: true, useThreads: false);
            var loaded = SaveController.LoadGlobalSave();
            SaveLoads = loaded.saveObjects is { Length: > 0 } && Log.ErrorsLogged == before;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"Monkey: the save did not read back ({e.Message}).");
            SaveLoads = false;
        }
        if (QuitWhenDone) Application.Quit();
    }

    /// <summary>The report's lines.</summary>
    public IEnumerable<string> Report()
    {
        var c = CultureInfo.InvariantCulture;
        var first = FirstHeap ?? default;
        var last = LastHeap ?? default;
        yield return string.Create(c, $"monkey: heap after a full collection: after the first {window:0} s {first.Heap / 1024} KB, after the last {window:0} s {last.Heap / 1024} KB");
        yield return string.Create(c, $"monkey: less the plank art made on first use ({first.PlankArt / 1024} KB, {last.PlankArt / 1024} KB): {first.Rest / 1024} KB, {last.Rest / 1024} KB ({(HeapIsFlat ? "flat" : "GROWING")})");
        yield return "monkey: pages visited: " + string.Join(", ", pages.Order(StringComparer.Ordinal));
        yield return "monkey: taps by page: " + string.Join(", ", tapsByPage.Select(p => string.Create(c, $"{p.Key} {p.Value}")));
        yield return string.Create(c, $"monkey: pools checked on {poolWatch.Visits} returns to the menu after a level ({(poolWatch.Passed ? "back at their counts" : "NOT back at their counts")})");
        foreach (var problem in poolWatch.Problems) yield return "monkey: " + problem;
        yield return string.Create(c, $"monkey: {Taps} taps, {KeyPresses} keys in {seconds:0} s; exceptions = {Exceptions}, error lines = {Errors}, save loads = {(SaveLoads ? "yes" : "NO")}");
    }
}
