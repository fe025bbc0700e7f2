using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.IAPStore;

namespace Tarnwick;

/// <summary>
/// The power-ups of the game scene: it creates their behaviours from the database, keeps each one's
/// stock in the save, buys more with coins, arms a power-up that needs a target (the next board tap
/// goes to it through <see cref="ApplyArmed"/>), uses one without a target at once, and resets them
/// when a level is left. At most one power-up is armed. Stock never goes below zero: a power-up
/// with none left is neither used nor applied.
/// </summary>
[StaticUnload(SceneScoped = true)]
public sealed class PUController : Behaviour
{
    public const string ContainerName = "[Power-ups]";
    private const string UnknownTypeWarning = "PUController: there is no power-up of type {0}.";

    public PUDatabase? database;
    public AudioClip? activateSound;

    private static PUController? instance;
    private static PUBehavior[] behaviors = Array.Empty<PUBehavior>();
    private static readonly Dictionary<PUType, PUBehavior> behaviorsByType = new();
    private static PUBehavior? selectedPU;
    private static PUTypeCallback? powerUpUsed, powerUpUnlocked;
    private static GameObject? container;

    public static PUController? Instance => instance;

    /// <summary>The armed power-up, waiting for a target; null when none is.</summary>
    public static PUBehavior? SelectedPU => selectedPU;

    /// <summary>The in-game page's power-up buttons (set by <see cref="Init()"/>).</summary>
    public static PUUIController? PowerUpsUIController { get; set; }

    /// <summary>The behaviours in button order.</summary>
    public static IReadOnlyList<PUBehavior> Behaviors => behaviors;

    public static event PUTypeCallback OnPowerUpUsed
    {
        add => AtomicEvent.Add(ref powerUpUsed, value);
        remove => AtomicEvent.Remove(ref powerUpUsed, value);
    }

    /// <summary>Raised when the unlock panel of a power-up has been shown and closed (its tutorial starts from here).</summary>
    public static event PUTypeCallback OnPowerUpUnlocked
    {
        add => AtomicEvent.Add(ref powerUpUnlocked, value);
        remove => AtomicEvent.Remove(ref powerUpUnlocked, value);
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance != this) return;
        Unload();
    }

    /// <summary>Creates a behaviour for every power-up of the database and hands the row of buttons to the in-game page.</summary>
    public void Init()
    {
        instance = this;
        if (!EngineObject.IsAlive(container)) container = new GameObject(ContainerName);
        var list = new List<PUBehavior>();
        behaviorsByType.Clear();
        foreach (var settings in database?.powerUps ?? Array.Empty<PUSettings>())
        {
            settings.BindSave();
            settings.Init();
            if (settings.BehaviorPrefab is null)
            {
                Log.Error($"PUController: the power-up {settings.Type} has no behaviour template; it is left out.");
                continue;
            }
            var go = EngineObject.Instantiate(settings.BehaviorPrefab, container!.transform);
            go.transform.localPosition = Vector3.Zero;
            go.transform.localRotation = Quaternion.Identity;
            go.transform.localScale = Vector3.One;
            var behavior = go.GetComponent<PUBehavior>();
            if (behavior is null)
            {
                Log.Error($"PUController: the template of {settings.Type} carries no power-up behaviour; it is left out.");
                continue;
            }
            behavior.InitialiseSettings(settings);
            behavior.Init();
            list.Add(behavior);
            behaviorsByType[settings.Type] = behavior;
        }
        behaviors = list.ToArray();

        var buttons = UIController.GetPage<UIGame>()?.PowerUpsUIController;
        PowerUpsUIController = buttons;
        buttons?.Init(this);
    }

    /// <summary>Takes behaviours made elsewhere, in button order; one without settings gets plain settings of its type.</summary>
    public static void Init(PUBehavior[] powerUps)
    {
        behaviorsByType.Clear();
        foreach (var b in powerUps)
        {
            var settings = b.Settings ?? new PUSettings { type = b.Type };
            settings.BindSave();
            settings.Init();
            b.InitialiseSettings(settings);
            b.Init();
            behaviorsByType[b.Type] = b;
        }
        behaviors = powerUps;
    }

    public static PUBehavior? GetBehavior(PUType type)
    {
        if (behaviorsByType.TryGetValue(type, out var b)) return b;
        Log.Warning(string.Format(UnknownTypeWarning, type));
        return null;
    }

    private static PUBehavior? Find(PUType type) => behaviorsByType.GetValueOrDefault(type);

    /// <summary>The stock of a power-up (0 for one that does not exist).</summary>
    public static int GetStock(PUType type) => Find(type)?.Settings?.Amount ?? 0;

    /// <summary>Adds to a power-up's stock (level rewards, purchases, reward offers) and redraws the buttons.</summary>
    public static void AddStock(PUType type, int amount)
    {
        var b = Find(type);
        if (b?.Settings is null)
        {
            Log.Warning(string.Format(UnknownTypeWarning, type) + $" {amount} not added.");
            return;
        }
        b.Settings.ChangeAmount(amount);
        PowerUpsUIController?.RedrawAll();
    }

    /// <summary>
    /// Buys one pack of the power-up with coins: the price is taken and the stock added in the same
    /// step (one save write holds both). Short of coins, the store page opens and nothing changes.
    /// </summary>
    public static bool BuyWithCurrency(PUType type)
    {
        var b = GetBehavior(type);
        var settings = b?.Settings;
        if (settings is null) return false;
        if (!settings.CanAfford())
        {
            UIStore.Show();
            return false;
        }
        if (!CurrenciesController.Subtract(settings.CurrencyType, settings.Price)) return false;
        settings.ChangeAmount(settings.PurchaseAmount);
        PowerUpsUIController?.RedrawAll();
        return true;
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

    /// <summary>The button of a power-up without a target: uses it now.</summary>
    public static bool UseNow(PUType type)
    {
        var b = GetBehavior(type);
        if (b is null || b.IsBusy || GetStock(type) <= 0) return false;
        if (!b.Activate()) return false;
        Used(b);
        return true;
    }

    /// <summary>A tap while a power-up is armed: used when the element fits, cancelled (stock kept) otherwise.</summary>
    public static void ApplyArmed(IInteractable element, Vector3 point)
    {
        var armed = selectedPU;
        if (armed is null) return;
        if (GetStock(armed.Type) > 0 && armed.ApplyToTarget(element, point)) Used(armed);
        armed.Deselect();
        if (selectedPU == armed) selectedPU = null;
    }

    private static void Used(PUBehavior b)
    {
        if (ActivationClip(b) is { } clip) AudioController.PlaySound(clip);
        b.Settings?.ChangeAmount(-1);
        PowerUpsUIController?.OnPowerUpUsed(b);
        powerUpUsed?.Invoke(b.Type);
    }

    /// <summary>The power-up's own clip when it has one switched on, else the common activation sound.</summary>
    public static AudioClip? ActivationClip(PUBehavior b)
        => b.Settings?.CustomAudioClip is { Enabled: true, Value: { } own } ? own : instance?.activateSound;

    /// <summary>Notes that the unlock panel of <paramref name="type"/> was shown (once), and raises <see cref="OnPowerUpUnlocked"/>.</summary>
    public static void MarkUnlockShown(PUType type)
    {
        var settings = Find(type)?.Settings;
        if (settings is null || settings.UnlockShown) return;
        settings.UnlockShown = true;
        powerUpUnlocked?.Invoke(type);
    }

    /// <summary>Ends every running effect (a level is unloaded or a stage replayed).</summary>
    public static void ResetAll()
    {
        for (int i = 0; i < behaviors.Length; i++) behaviors[i].ResetState();
    }

    /// <summary>Forgets everything (the scene ended, or between tests).</summary>
    public static void Unload()
    {
        instance = null;
        behaviors = Array.Empty<PUBehavior>();
        behaviorsByType.Clear();
        selectedPU = null;
        PowerUpsUIController = null;
        powerUpUsed = null;
        powerUpUnlocked = null;
        if (EngineObject.IsAlive(container)) EngineObject.Destroy(container!);
        container = null;
    }
}
