using Tarnwick.Engine;

namespace Tarnwick.Map;

/// <summary>A level button of the map: shows its level's number and state, and reports taps.</summary>
[StaticUnload(SceneScoped = true)]
public abstract class MapLevelAbstractBehavior : Behaviour
{
    public const string LevelNumberFormat = "{0}";

    private static SimpleIntCallback? levelClicked;

    public Button? button;
    public Text? levelNumber;

    private Action? clicked;

    /// <summary>Zero-based index of the button's level.</summary>
    public int LevelIndex { get; private set; }

    public static event SimpleIntCallback OnLevelClicked
    {
        add => AtomicEvent.Add(ref levelClicked, value);
        remove => AtomicEvent.Remove(ref levelClicked, value);
    }

    protected override void Awake()
    {
        clicked = OnButtonClicked;
        button?.onClick.AddListener(clicked);
    }

    /// <summary>Shows level <paramref name="levelIndex"/> as done, current or locked against the player's progress.</summary>
    public virtual void Init(int levelIndex)
    {
        LevelIndex = levelIndex;
        if (levelNumber is not null) levelNumber.text = LevelNumbers.Get(levelIndex + 1);
        int current = MapBehavior.CurrentLevelIndex;
        if (levelIndex < current) SetOpenedState();
        else if (levelIndex == current) SetReachedState();
        else SetClosedState();
    }

    public virtual void OnButtonClicked()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        levelClicked?.Invoke(LevelIndex);
    }

    public abstract void SetOpenedState();
    public abstract void SetClosedState();
    public abstract void SetReachedState();

    /// <summary>Forgets the listeners (between tests).</summary>
    internal static void Unload() => levelClicked = null;
}
