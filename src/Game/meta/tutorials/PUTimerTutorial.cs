namespace Tarnwick;

/// <summary>Teaches the timer power-up, which freezes the countdown at once: one step, and the clock keeps running.</summary>
public sealed class PUTimerTutorial : PowerUpTutorial
{
    public PUTimerTutorial()
    {
        tutorialId = TutorialID.PUTimer;
        powerUpType = PUType.Timer;
        firstMessage = "Tap the <color=#{0}>clock</color> to freeze the timer";
    }

    protected override void Begin() => ShowStepOne();

    protected override void Used() => Complete();
}
