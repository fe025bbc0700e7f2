namespace Tarnwick;

/// <summary>
/// The rate-the-game prompt the session asks for after every fifth level. It is our own popup
/// (<see cref="UIRatePopUp"/>) and shows at most once per launch, whatever the callers ask.
/// </summary>
[StaticUnload]
public static class RatePrompt
{
    private static bool shownThisLaunch;

    /// <summary>True once the prompt has been shown in this run.</summary>
    public static bool WasShown => shownThisLaunch;

    /// <summary>How many times the game has asked for the prompt in this run (shown or not).</summary>
    public static int RequestCount { get; private set; }

    /// <summary>Asks for the prompt; <paramref name="force"/> is kept for the callers' sake, the once-per-launch rule holds anyway.</summary>
    public static void RequestReview(bool force)
    {
        RequestCount++;
        if (shownThisLaunch) return;
        var popup = UIRatePopUp.Instance;
        if (popup is null) return;
        shownThisLaunch = true;
        popup.Show();
    }

    public static void Unload()
    {
        shownThisLaunch = false;
        RequestCount = 0;
    }
}
