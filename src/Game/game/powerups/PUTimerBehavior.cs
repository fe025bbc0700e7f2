using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Timer freeze: the stage countdown stops for the freeze duration, then runs on. Offered only when stages are timed.</summary>
public sealed class PUTimerBehavior : PUBehavior
{
    private PUTimerSettings? timerSettings;
    private PowerUpEffectTimer? effectTimer;
    private SimpleCallback? ended;

    public override void Init()
    {
        timerSettings = Settings as PUTimerSettings;
        effectTimer = null;
        ended ??= OnEffectEnded;
    }

    public override bool IsAvailable() => GameController.Data.gameplayTimer is { Enabled: true };

    public override bool Activate()
    {
        if (IsBusy) return false;
        var timer = LevelController.Timer;
        if (timer is null || !timer.IsActive) return false;
        SetBusy(true);
        timer.Pause();
        effectTimer = new PowerUpEffectTimer(timerSettings?.timeFreezeDuration ?? 10f, ended!);
        return true;
    }

    // A new stage restarts the countdown, and a closing popup resumes it: while frozen it stays paused.
    protected override void Update()
    {
        if (effectTimer is null) return;
        var timer = LevelController.Timer;
        if (timer is not null && timer.IsActive) timer.Pause();
    }

    private void OnEffectEnded()
    {
        effectTimer = null;
        SetBusy(false);
        LevelController.Timer?.Resume();
    }

    public override bool ApplyToTarget(IInteractable target, Vector3 point) => false;

    public override PowerUpEffectTimer? ActiveEffectTimer() => effectTimer;

    public override void ResetState()
    {
        if (effectTimer is not null)
        {
            effectTimer.Stop();
            effectTimer = null;
        }
        SetBusy(false);
    }
}
