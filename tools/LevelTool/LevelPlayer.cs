using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.LevelTool;

/// <summary>
/// The level tool's session: it starts at the given level, goes on to the next level when one is
/// completed and restarts a failed one, covers stage changes with a short fade,
/// and plays the board's particle effects. As the game's presenter it keeps what the in-game page
/// would show (level number, stages, the no-moves indicator) and reports level results to
/// <see cref="OnLevelFinished"/>.
/// </summary>
public sealed class LevelPlayer : Behaviour, IGamePresenter
{
    public const float NextLevelDelay = 1.4f;
    public const float RestartDelay = 1.6f;
    public const float CoverSeconds = 0.3f;

    /// <summary>How long the next level shows before a run that quits when done ends.</summary>
    public const float QuitDelay = 1.5f;

    private readonly List<ParticleSystem> bursts = new();
    private SpriteRenderer? cover, pauseDim;
    private float scaleBeforePause = 1f;
    private TweenCase? coverTween;
    private SimpleCallback? startNext, restart;
    private float levelStarted;

    /// <summary>Display index of the last level to play; the player stops after it (−1: go on for ever).</summary>
    public int lastDisplayIndex = -1;

    /// <summary>After the last level: start the next one, then quit the app <see cref="QuitDelay"/> later.</summary>
    public bool quitWhenDone;

    /// <summary>Display index of the first level; −1 starts at the saved one.</summary>
    public int firstDisplayIndex = -1;

    public int LevelNumber { get; private set; }
    public int StagesCount { get; private set; }
    public int CurrentStage { get; private set; }
    public bool NoMovesShown { get; private set; }
    /// <summary>While paused the board takes no taps.</summary>
    public bool IsPopupOpened => IsPaused;

    /// <summary>Paused with the back key: game time stands still (timer, physics, tweens) until it is pressed again.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised when a level ends: display index, completed (false: failed), seconds it took.</summary>
    public event Action<int, bool, float>? OnLevelFinished;

    /// <summary>True once the last level asked for has been completed.</summary>
    public bool IsDone { get; private set; }

    protected override void Awake()
    {
        AttachToScreens();
        startNext = () => StartLevel(LevelController.DisplayLevelIndex);
        restart = () => StartLevel(LevelController.DisplayLevelIndex);
        var camera = Camera.main;
        if (camera is null) return;
        cover = Cover(camera, "Stage Cover", new Color(1f, 1f, 1f, 0f));
        pauseDim = Cover(camera, "Pause Dim", new Color(0f, 0f, 0f, PauseDimAlpha));
    }

    public const float PauseDimAlpha = 0.55f;

    /// <summary>A switched-off sprite over the whole view, in front of the board.</summary>
    private static SpriteRenderer Cover(Camera camera, string name, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(camera.transform, false);
        go.transform.localPosition = new Vector3(0f, 0f, 1f);
        go.transform.localScale = new Vector3(30000f, 13f, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = BoardArt.Background();
        sr.sortingOrder = 5000;
        sr.color = color;
        go.SetActive(false);
        return sr;
    }

    /// <summary>
    /// The back key (Esc or Backspace): closes the popup on top, else pauses the level or resumes it
    /// (the pause page takes this over when it exists).
    /// </summary>
    protected override void Update()
    {
        // The game's pages have their own back key (the pause page): the tool's pause is for scenes without them.
        if (!InputSystem.Current.GetKeyDown(Key.Escape) || UIController.GetPage<UIPause>() is not null) return;
        if (UIController.CloseTopPopup()) return;
        if (IsPaused) Resume();
        else if (GameController.IsPlaying) Pause();
    }

    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        scaleBeforePause = Time.timeScale;
        Time.timeScale = 0f;
        pauseDim?.gameObject.SetActive(true);
        Log.Info("Paused.");
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Time.timeScale = scaleBeforePause;
        pauseDim?.gameObject.SetActive(false);
        Log.Info("Resumed.");
    }

    // After every controller of the scene has woken: the level controller must be initialised first.
    protected override void Start()
    {
        // Again: inside a scene load the game controller may wake after this player and put up the
        // pages' presenter, which would then send the level results nowhere.
        AttachToScreens();
        StartLevel(firstDisplayIndex >= 0 ? firstDisplayIndex : LevelController.DisplayLevelIndex);
    }

    /// <summary>With the game's pages in the scene, they show the level and this player only runs the session.</summary>
    private void AttachToScreens()
    {
        if (GamePresenter.Current is GameScreensPresenter screens) screens.Session = this;
        else GamePresenter.Current = this;
    }

    protected override void OnDestroy()
    {
        if (IsPaused) Time.timeScale = scaleBeforePause;
        if (GamePresenter.Current == this) GamePresenter.Unload();
        else if (GamePresenter.Current is GameScreensPresenter screens && screens.Session == this) screens.Session = null;
    }

    /// <summary>Starts the level with display index <paramref name="displayIndex"/> (kept inside the shipped levels).</summary>
    public void StartLevel(int displayIndex)
    {
        int count = LevelController.Database?.LevelsCount ?? 0;
        if (count == 0) return;
        if (displayIndex >= count && !GameController.Data.infiniteLevels)
        {
            LevelController.ClampMaxReachedLevel();
            displayIndex %= count;
        }
        levelStarted = Time.time;
        // The tool plays levels one after another: the menu and the result pages make way.
        UIController.DisableAllPages();
        GameController.StartLevel(displayIndex);
    }

    public void SetLevelNumber(int levelNumber)
    {
        LevelNumber = levelNumber;
        Log.Info($"Level {levelNumber}");
    }

    public void SetStagesCount(int count) => StagesCount = count;
    public void SetCurrentStage(int index) => CurrentStage = index;
    public void ShowNoMovesIndicator() => NoMovesShown = true;
    public void HideNoMovesIndicator(bool immediately) => NoMovesShown = false;

    public void ShowStageComplete(SimpleCallback onCovered)
    {
        if (cover is null)
        {
            onCovered();
            return;
        }
        coverTween.KillActive();
        cover.gameObject.SetActive(true);
        var c = cover;
        coverTween = Tween.DoFloat(0f, 1f, CoverSeconds, a => c.color = new Color(1f, 1f, 1f, a)).OnComplete(() =>
        {
            onCovered();
            coverTween = Tween.DoFloat(1f, 0f, CoverSeconds, a => c.color = new Color(1f, 1f, 1f, a), delay: 0.25f)
                .OnComplete(() => c.gameObject.SetActive(false));
        });
    }

    public void ShowLevelComplete()
    {
        int completed = LevelController.DisplayLevelIndex - 1;
        float seconds = Time.time - levelStarted;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Level {completed + 1} completed in {seconds:0.0} s."));
        OnLevelFinished?.Invoke(completed, true, seconds);
        if (lastDisplayIndex >= 0 && completed >= lastDisplayIndex)
        {
            IsDone = true;
            if (!quitWhenDone) return;
            Tween.DelayedCall(NextLevelDelay, startNext!);
            Tween.DelayedCall(NextLevelDelay + QuitDelay, Application.Quit);
            return;
        }
        Tween.DelayedCall(NextLevelDelay, startNext!);
    }

    public void ShowGameOver()
    {
        Log.Info($"Level {LevelController.DisplayLevelIndex + 1} failed: the time ran out.");
        OnLevelFinished?.Invoke(LevelController.DisplayLevelIndex, false, Time.time - levelStarted);
        Tween.DelayedCall(RestartDelay, restart!);
    }

    public void PlayParticle(string name, Vector3 position, Vector2 up)
    {
        if (name != PlankBehavior.RemovalParticleName) return;
        ParticleSystem? ps = null;
        foreach (var b in bursts)
        {
            if (!b.IsAlive()) { ps = b; break; }
        }
        if (ps is null)
        {
            ps = EngineObject.Instantiate(BoardTemplates.RemovalBurst()).GetComponent<ParticleSystem>()!;
            bursts.Add(ps);
        }
        var t = ps.transform;
        t.position = new Vector3(position.X, position.Y, -0.5f);
        float angle = up == Vector2.Zero ? 0f : MathF.Atan2(-up.X, up.Y);
        t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        ps.Play();
    }
}
