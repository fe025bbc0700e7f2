using System.Collections;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The tween driver: a component on the start-up object that advances the cases of each update phase
/// in the engine's own phases (<see cref="Update"/>, <see cref="FixedUpdate"/>, <see cref="LateUpdate"/>).
/// Everything else is static: cases register here, and the helpers start delayed calls, next-frame
/// calls, value tweens and waits.
/// </summary>
[StaticUnload(Order = 90)]
public sealed partial class Tween : Behaviour
{
    private const int DefaultUpdateCapacity = 300;
    private const int DefaultFixedCapacity = 30;
    private const int DefaultLateCapacity = 0;

    private static Tween? instance;
    private static TweensHolder[]? tweens;
    private static TweenCaseCollection? activeTweenCaseCollection;
    private static bool isCollectionActive;

    // The holders were made by a case started before any driver: the first driver takes their cases over.
    private static bool holdersAwaitDriver;

    // The holder each phase of this driver advances.
    private readonly int updateHolderIndex = (int)UpdateMethod.Update;
    private readonly int fixedHolderIndex = (int)UpdateMethod.FixedUpdate;
    private readonly int lateHolderIndex = (int)UpdateMethod.LateUpdate;

    /// <summary>The running driver, or null before <see cref="Init"/>.</summary>
    public static Tween? Instance => instance;

    /// <summary>
    /// Makes this component the driver: it survives scene loads and gets three fresh phase holders with
    /// the given capacities (they grow by 50 with a warning when exceeded).
    /// </summary>
    public void Init(int updateCapacity, int fixedCapacity, int lateCapacity, bool verbose)
    {
        instance = this;
        DontDestroyOnLoad(gameObject);
        var waiting = holdersAwaitDriver ? tweens : null;
        holdersAwaitDriver = false;
        if (waiting is null) ClearHolders();
        tweens = CreateHolders(updateCapacity, fixedCapacity, lateCapacity);
        // Cases started before any driver existed run on this one, as the warning promised.
        if (waiting is not null) MoveLiveCases(waiting, tweens);
        if (verbose) Log.Info($"Tween driver started ({updateCapacity}/{fixedCapacity}/{lateCapacity}).");
    }

    private static TweensHolder[] CreateHolders(int update, int fixedStep, int late) =>
    [
        new TweensHolder(UpdateMethod.Update, update),
        new TweensHolder(UpdateMethod.FixedUpdate, fixedStep),
        new TweensHolder(UpdateMethod.LateUpdate, late),
    ];

    private static TweensHolder[] Holders => tweens ?? CreateWaitingHolders();

    // Cases started before the driver wait in default holders until a driver runs them.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static TweensHolder[] CreateWaitingHolders()
    {
        Log.Warning("A tween was started before the tween driver was initialised; it runs once the driver does.");
        holdersAwaitDriver = true;
        return tweens = CreateHolders(DefaultUpdateCapacity, DefaultFixedCapacity, DefaultLateCapacity);
    }

    private static void MoveLiveCases(TweensHolder[] from, TweensHolder[] to)
    {
        for (int h = 0; h < from.Length; h++)
        {
            var holder = from[h];
            for (int i = 0; i < holder.tweensCount; i++)
            {
                var c = holder.tweens[i];
                if (c is null || !c.isActive || c.isKilling) continue;
                c.activeId = -1;
                to[h].Add(c);
            }
        }
    }

    internal static TweensHolder GetHolder(UpdateMethod method) => Holders[(int)method];

    protected override void Update()
    {
        if (instance != this || tweens is null) return;
        tweens[updateHolderIndex].Update(Time.deltaTime, Time.unscaledDeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (instance != this || tweens is null) return;
        // A physics step lasts fixedDeltaTime of game time, so in real time it lasts that over the time scale.
        float scale = Time.timeScale;
        float fixedDelta = Time.fixedDeltaTime;
        tweens[fixedHolderIndex].Update(fixedDelta, scale > 0f ? fixedDelta / scale : fixedDelta);
    }

    protected override void LateUpdate()
    {
        if (instance != this || tweens is null) return;
        tweens[lateHolderIndex].Update(Time.deltaTime, Time.unscaledDeltaTime);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Registers a case in the holder of its phase (and in the collection being recorded).</summary>
    public static void AddTween(TweenCase tweenCase)
    {
        // A case runs once: starting it again, or after it was removed, would register it twice.
        if (tweenCase.isRegistered) return;
        Holders[(int)tweenCase.updateMethod].Add(tweenCase);
        if (isCollectionActive) activeTweenCaseCollection?.AddTween(tweenCase);
    }

    /// <summary>Queues a registered case for removal at the end of its phase's pass.</summary>
    public static void MarkForRemoval(TweenCase tweenCase)
    {
        if (tweenCase.activeId >= 0 && tweens is not null) tweens[(int)tweenCase.updateMethod].MarkForRemoval(tweenCase);
    }

    public static void PauseAll(UpdateMethod method) => Holders[(int)method].SetPaused(true);

    public static void PauseAll()
    {
        foreach (var h in Holders) h.SetPaused(true);
    }

    public static void ResumeAll(UpdateMethod method) => Holders[(int)method].SetPaused(false);

    public static void ResumeAll()
    {
        foreach (var h in Holders) h.SetPaused(false);
    }

    /// <summary>Kills every case of the phase that is not already being removed.</summary>
    public static void RemoveAll(UpdateMethod method) => Holders[(int)method].KillAll();

    public static void RemoveAll()
    {
        foreach (var h in Holders) h.KillAll();
    }

    /// <summary>Every case started until <see cref="EndTweenCaseCollection"/> joins the returned collection.</summary>
    public static TweenCaseCollection BeginTweenCaseCollection()
    {
        activeTweenCaseCollection = new TweenCaseCollection();
        isCollectionActive = true;
        return activeTweenCaseCollection;
    }

    public static void EndTweenCaseCollection()
    {
        isCollectionActive = false;
        activeTweenCaseCollection = null;
    }

    /// <summary>Runs a routine frame by frame on the driver; null when there is no driver.</summary>
    public static Coroutine? InvokeCoroutine(IEnumerator routine)
        => EngineObject.IsAlive(instance) ? instance!.StartCoroutine(routine) : null;

    public static void StopCustomCoroutine(Coroutine? handle)
    {
        if (EngineObject.IsAlive(instance)) instance!.StopCoroutine(handle);
    }

    /// <summary>Stops the driver's routines and drops every case.</summary>
    public static void DestroyAll()
    {
        if (EngineObject.IsAlive(instance)) instance!.StopAllCoroutines();
        ClearHolders();
    }

    /// <summary>Drops every case and ends collection recording.</summary>
    public static void Unload()
    {
        holdersAwaitDriver = false;
        ClearHolders();
        // A case started before the next driver then waits for it (and is told so).
        tweens = null;
        EndTweenCaseCollection();
    }

    private static void ClearHolders()
    {
        if (tweens is null) return;
        foreach (var h in tweens) h.Clear();
    }
}
