using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A small notice at the top of the screen that tells the player when the save went wrong: a write
/// that failed stays shown until a write succeeds again; a damaged file that was replaced by its
/// backup is shown for <see cref="ShowSeconds"/> seconds. Lives across scene loads. Costs one integer
/// compare a frame while nothing changes.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    /// <summary>How long a notice about loading stays up (real time).</summary>
    public const float ShowSeconds = 8f;

    public Canvas? canvas;
    public Text? message;

    private int shownVersion;
    private float hideAt = float.PositiveInfinity;

    /// <summary>The notice's text while it is shown, else null.</summary>
    public string? ShownText => canvas is not null && canvas.enabled ? message?.text : null;

    protected override void Start()
    {
        shownVersion = -1;
        Refresh();
    }

    protected override void Update()
    {
        if (shownVersion != SaveController.ProblemVersion) Refresh();
        else if (Time.realtimeSinceStartup >= hideAt) Show(false);
    }

    private void Refresh()
    {
        shownVersion = SaveController.ProblemVersion;
        var problem = SaveController.Problem;
        if (problem is null)
        {
            Show(false);
            return;
        }
        if (message is not null) message.text = problem;
        Show(true);
        // A write failure lasts until a write succeeds; anything else fades from view after a while.
        hideAt = SaveController.ProblemIsWriteFailure ? float.PositiveInfinity : Time.realtimeSinceStartup + ShowSeconds;
    }

    private void Show(bool visible)
    {
        if (canvas is not null) canvas.enabled = visible;
        if (!visible) hideAt = float.PositiveInfinity;
    }
}
