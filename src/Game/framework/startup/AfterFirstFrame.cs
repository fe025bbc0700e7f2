using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Holds start-up's heavy work back until the loading screen has been drawn once: the start-up
/// scene's first frame carries the loading screen alone, so the window shows it as soon as it is
/// open, and <see cref="work"/> runs at the start of the next frame. The object goes once it has run.
/// </summary>
public sealed class AfterFirstFrame : Behaviour
{
    public Action? work;

    private bool firstFrameSeen;

    protected override void Update()
    {
        if (!firstFrameSeen)
        {
            firstFrameSeen = true;
            return;
        }
        var run = work;
        work = null;
        Destroy(gameObject);
        run?.Invoke();
    }
}
