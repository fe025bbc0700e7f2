using System.Collections;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Takes a run to its <see cref="StartPage"/>: created with the start-up scene and kept across scene
/// loads, it runs the page's routine, lets the page finish its entrance and then counts it as shown
/// (and, for a screenshot of the page, ends the run on that frame). A page that cannot be reached,
/// or is not reached within <see cref="TimeoutSeconds"/> of game time, fails the run with the reason.
/// </summary>
[StaticUnload]
public sealed class StartPageRunner : Behaviour
{
    public const float TimeoutSeconds = 90f;
    public const string ShownMessage = "Page shown: ";

    private StartPage? page;
    private bool quitWhenShown;
    private float elapsed;

    /// <summary>The runner of this run, if it opens on a page.</summary>
    public static StartPageRunner? Current { get; private set; }

    public StartPage? Page => page;

    public bool IsShown { get; private set; }

    /// <summary>Why the page could not be reached (null while it goes well).</summary>
    public string? Failure { get; private set; }

    /// <summary>Starts taking the run to <paramref name="target"/>; with <paramref name="quit"/> the run ends once it shows.</summary>
    public static StartPageRunner Create(StartPage target, bool quit)
    {
        var go = new GameObject("Start Page");
        DontDestroyOnLoad(go);
        var runner = go.AddComponent<StartPageRunner>();
        runner.page = target;
        runner.quitWhenShown = quit;
        Current = runner;
        runner.StartCoroutine(runner.Run());
        return runner;
    }

    protected override void Update()
    {
        if (IsShown || Failure is not null) return;
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= TimeoutSeconds) Fail($"it did not open within {TimeoutSeconds:0} s");
    }

    private IEnumerator Run()
    {
        var open = Guarded(page!.Open());
        while (open.MoveNext()) yield return open.Current;
        if (Failure is not null) yield break;
        for (float t = 0f; t < page.SettleSeconds; t += Time.unscaledDeltaTime) yield return null;
        if (Failure is not null) yield break;
        IsShown = true;
        Log.Info($"{ShownMessage}{page.Name} (frame {Time.frameCount})");
        if (quitWhenShown) Application.Quit();
    }

    /// <summary>
    /// Steps the routine and every routine it yields, so that a fault anywhere in it ends the run
    /// with its reason instead of leaving the page half reached.
    /// </summary>
    private IEnumerator Guarded(IEnumerator root)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            object? current;
            try
            {
                if (!stack.Peek().MoveNext())
                {
                    stack.Pop();
                    continue;
                }
                current = stack.Peek().Current;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Fail(e is StartPageException ? e.Message : e.ToString());
                yield break;
            }
            if (current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            yield return current;
            if (Failure is not null) yield break;
        }
    }

    private void Fail(string reason)
    {
        if (Failure is not null) return;
        Failure = reason;
        Log.Error($"The page '{page?.Name}' could not be opened: {reason}.");
        if (quitWhenShown) Application.Quit();
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    public static void Unload() => Current = null;
}
