using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The power-ups of the game scene: their behaviours, the armed one, and the row of buttons. Taps go
/// to the armed power-up through <see cref="ApplyArmed"/>. Stock records, purchases and settings
/// assets join when the power-up screens do; until then the stock is kept per behaviour.
/// </summary>
[StaticUnload(SceneScoped = true)]
public sealed class PUController : Behaviour
{
    private static PUBehavior[] behaviors = Array.Empty<PUBehavior>();
    private static readonly Dictionary<PUType, PUBehavior> behaviorsByType = new();
    private static readonly Dictionary<PUType, int> stock = new();
    private static PUBehavior? selectedPU;
    private static PUTypeCallback? powerUpUsed;

    public static PUController? Instance { get; private set; }

    /// <summary>The armed power-up, waiting for a target; null when none is.</summary>
    public static PUBehavior? SelectedPU => selectedPU;

    /// <summary>The in-game page's power-up buttons, once that page exists.</summary>
    public static PUUIController? PowerUpsUIController { get; set; }

    public static IReadOnlyList<PUBehavior> Behaviors => behaviors;

    public static event PUTypeCallback OnPowerUpUsed
    {
        add => AtomicEvent.Add(ref powerUpUsed, value);
        remove => AtomicEvent.Remove(ref powerUpUsed, value);
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Takes the behaviours of the power-ups, in button order.</summary>
    public static void Init(PUBehavior[] powerUps)
    {
        behaviors = powerUps;
        behaviorsByType.Clear();
        foreach (var b in powerUps)
        {
            behaviorsByType[b.Type] = b;
            stock.TryAdd(b.Type, 0);
            b.Init();
        }
    }

    public static PUBehavior? GetBehavior(PUType type)
    {
        if (behaviorsByType.TryGetValue(type, out var b)) return b;
        Log.Warning($"PUController: no power-up of type {type}.");
        return null;
    }

    public static int GetStock(PUType type) => stock.GetValueOrDefault(type);

    /// <summary>Adds <paramref name="amount"/> to a power-up's stock (level rewards, purchases).</summary>
    public static void AddStock(PUType type, int amount)
    {
        if (!behaviorsByType.ContainsKey(type))
        {
            Log.Warning($"PUController: no power-up of type {type}; {amount} not added.");
            return;
        }
        stock[type] = stock.GetValueOrDefault(type) + amount;
        PowerUpsUIController?.RedrawAll();
    }

    /// <summary>The button of a power-up that needs a target: arms it, or disarms it when it is the armed one.</summary>
    public static bool ToggleArm(PUType type)
    {
        var b = GetBehavior(type);
        if (b is null) return false;
        if (b == selectedPU)
        {
            b.Deselect();
            selectedPU = null;
            return false;
        }
        if (b.IsBusy) return false;
        selectedPU?.Deselect();
        b.Select();
        selectedPU = b;
        return true;
    }

    public static void DisarmCurrent()
    {
        selectedPU?.Deselect();
        selectedPU = null;
    }

    /// <summary>A tap while a power-up is armed: used when the element fits, cancelled otherwise.</summary>
    public static void ApplyArmed(IInteractable element, Vector3 point)
    {
        var armed = selectedPU;
        if (armed is null) return;
        if (armed.ApplyToTarget(element, point))
        {
            stock[armed.Type] = stock.GetValueOrDefault(armed.Type) - 1;
            PowerUpsUIController?.OnPowerUpUsed(armed);
            powerUpUsed?.Invoke(armed.Type);
        }
        armed.Deselect();
        if (selectedPU == armed) selectedPU = null;
    }

    /// <summary>Ends every running effect (a level is unloaded or a stage replayed).</summary>
    public static void ResetAll()
    {
        for (int i = 0; i < behaviors.Length; i++) behaviors[i].ResetState();
    }

    /// <summary>Forgets everything (between tests and scene reloads).</summary>
    public static void Unload()
    {
        behaviors = Array.Empty<PUBehavior>();
        behaviorsByType.Clear();
        stock.Clear();
        selectedPU = null;
        PowerUpsUIController = null;
        powerUpUsed = null;
    }
}
