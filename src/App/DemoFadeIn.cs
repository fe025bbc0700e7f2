using Tarnwick.Engine;

namespace Tarnwick.App;

/// <summary>Fades its canvas group in over the first moments of the scene.</summary>
public sealed class DemoFadeIn : Behaviour
{
    private const float Duration = 0.6f;
    private float elapsed;

    protected override void Start() => Apply();

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        Apply();
    }

    private void Apply()
    {
        var group = GetComponent<CanvasGroup>();
        if (group is null) return;
        float t = Mathf.Clamp01(elapsed / Duration);
        group.alpha = t * t * (3f - 2f * t);
    }
}
