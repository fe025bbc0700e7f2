using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Covers the board while one stage is swapped for the next. Activating it plays its animation,
/// which calls <see cref="OnMaxFade"/> once the board is fully covered and <see cref="OnFadeDone"/>
/// at its end.
/// </summary>
public sealed class StageCompletePopup : Behaviour
{
    private SimpleCallback? onMaxFade;

    public bool IsShowing => gameObject.activeSelf;

    public void Show(SimpleCallback? onMaxFade)
    {
        this.onMaxFade = onMaxFade;
        // Restart the animation when a second stage is cleared before the first cover has gone.
        if (gameObject.activeSelf) gameObject.SetActive(false);
        gameObject.SetActive(true);
    }

    /// <summary>The board is fully covered: the next stage is built now.</summary>
    public void OnMaxFade()
    {
        var callback = onMaxFade;
        onMaxFade = null;
        callback?.Invoke();
    }

    public void OnFadeDone() => gameObject.SetActive(false);
}
