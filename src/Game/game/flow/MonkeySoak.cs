using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A monkey soak: random taps anywhere on the screen and random keys (Escape, F11, Space), with
/// random pauses, for a set time of game clock, on whatever page is up. It keeps its own state (the
/// game scene may be built again under it) and a <see cref="MonkeyHand"/> on the game controller's
/// object drives it each frame. At the end it measures what a long session must keep: no error
/// logged, managed memory flat after warm-up, and a save that reads back.
/// </summary>
public sealed class MonkeySoak
{
    /// <summary>Managed heap is sampled this often (shorter for short runs, so a short run still has a first and a last sample).</summary>
    public const float HeapWindowSeconds = 60f;

    /// <summary>The last window's heap may exceed the first by this share, plus <see cref="HeapSlackBytes"/>, and still count as flat.</summary>
    public const double HeapGrowthAllowed = 0.25;
    public const long HeapSlackBytes = 4 * 1024 * 1024;

    private readonly Random rng;
    private readonly float seconds;
    private readonly float window;
    private ScriptedInput? input;
    private float started = -1f, nextSample;
    private int waitFrames;
    private long errorsAtStart, exceptionsAtStart;
    private bool listening;
    private readonly List<Button> buttons = new();
    private readonly List<Button> found = new();
    private readonly HashSet<string> pages = new();

    public MonkeySoak(float seconds, int seed)
    {
        this.seconds = Math.Max(1f, seconds);
        window = Math.Min(HeapWindowSeconds, this.seconds / 3f);
        rng = new Random(seed);
    }

    public int Taps { get; private set; }
    public int KeyPresses { get; private set; }
    public long FirstHeap { get; private set; } = -1;
    public long LastHeap { get; private set; } = -1;
    public long Errors { get; private set; }
    public long Exceptions { get; private set; }
    public bool SaveLoads { get; private set; }
    public bool IsDone { get; private set; }
    public float HeapWindow => window;

    /// <summary>Ask the game to quit when the time is up (a soak in the window).</summary>
    public bool QuitWhenDone { get; init; }

    public bool HeapIsFlat => FirstHeap < 0 || LastHeap <= FirstHeap * (1 + HeapGrowthAllowed) + HeapSlackBytes;

    public bool Passed => IsDone && Errors == 0 && Exceptions == 0 && SaveLoads && HeapIsFlat;

    /// <summary>Puts the soak's hand on the game scene's controllers (call for every build of the scene).</summary>
    public void Attach(GameObject controllers)
    {
        input = ScriptedInput.Install();
        if (!listening)
        {
            listening = true;
            UIController.PageOpened += (page, type) => pages.Add(type.Name);
        }
        var hand = controllers.GetComponent<MonkeyHand>() ?? controllers.AddComponent<MonkeyHand>();
        hand.soak = this;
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
            long heap = GC.GetTotalMemory(true);
            if (FirstHeap < 0) FirstHeap = heap;
            else LastHeap = heap;
            nextSample += window;
        }
        if (now - started >= seconds)
        {
            Finish();
            return;
        }
        if (waitFrames-- > 0) return;
        int roll = rng.Next(100);
        if (roll < 40)
        {
            input.Tap(new System.Numerics.Vector2(rng.NextSingle() * Screen.width, rng.NextSingle() * Screen.height));
            Taps++;
        }
        else if (roll < 82)
        {
            // Blind taps seldom land on a button; these land on one of the buttons showing (any of
            // them, whatever it does), so the soak gets past the first page.
            if (PickButton() is { } button)
            {
                var p = button.transform.position;
                input.Tap(new System.Numerics.Vector2(p.X, p.Y));
                Taps++;
            }
        }
        else
        {
            input.TapKey(roll < 90 ? Key.Escape : roll < 95 ? Key.Space : Key.F11);
            KeyPresses++;
        }
        waitFrames = rng.Next(0, 45);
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

    /// <summary>The pages the soak saw open, by name.</summary>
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
        yield return string.Create(c, $"monkey: heap after the first {window:0} s: {FirstHeap / 1024} KB; after the last {window:0} s: {LastHeap / 1024} KB ({(HeapIsFlat ? "flat" : "GROWING")})");
        yield return "monkey: pages visited: " + string.Join(", ", pages.Order(StringComparer.Ordinal));
        yield return string.Create(c, $"monkey: {Taps} taps, {KeyPresses} keys in {seconds:0} s; exceptions = {Exceptions}, error lines = {Errors}, save loads = {(SaveLoads ? "yes" : "NO")}");
    }
}
