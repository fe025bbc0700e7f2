using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The start-up scene's root object. It lives for the whole run, hosts the framework's long-lived
/// components (the tween driver among them), starts every init module of its settings when it is
/// created and, on its first frame, starts loading the game scene behind the loading screen.
/// </summary>
[StaticUnload]
public sealed class Initializer : Behaviour
{
    public ProjectInitSettings? initSettings;

    /// <summary>The UI event system; kept with the initializer so every scene's pages get taps.</summary>
    public EventSystem? eventSystem;

    private bool manualStart;

    public static Initializer? Instance { get; private set; }
    public static GameObject? InitializerGameObject { get; private set; }
    public static Transform? Transform { get; private set; }
    public static ProjectInitSettings? InitSettings { get; private set; }

    protected override void Awake()
    {
        if (Instance is not null && EngineObject.IsAlive(Instance)) return;
        Instance = this;
        InitializerGameObject = gameObject;
        Transform = transform;
        InitSettings = initSettings;
        manualStart = false;
        if (eventSystem is null) eventSystem = GetComponentInChildren<EventSystem>(true) ?? gameObject.AddComponent<EventSystem>();
        DontDestroyOnLoad(gameObject);
        initSettings?.Init(this);
    }

    protected override void Start()
    {
        if (Instance != this || manualStart) return;
        GameLoading.LoadGameScene();
    }

    /// <summary>Keeps the first frame from loading the game scene; another caller starts loading instead.</summary>
    public void SetManualStart() => manualStart = true;

    protected override void OnDestroy()
    {
        if (Instance == this) Unload();
    }

    public static void Unload()
    {
        Instance = null;
        InitializerGameObject = null;
        Transform = null;
        InitSettings = null;
    }
}
