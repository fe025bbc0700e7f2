using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.App;

/// <summary>Sweeps a glint across its parent every few seconds (the parent's mask clips it).</summary>
public sealed class DemoSheen : Behaviour
{
    private const float Sweep = 0.9f;
    private const float Period = 3.2f;

    protected override void Update()
    {
        var rt = (RectTransform)transform;
        float span = ((RectTransform)rt.parent!).rect.width + rt.rect.width;
        float t = Time.time % Period / Sweep;
        float x = t < 1f ? (t - 0.5f) * span : span;
        rt.anchoredPosition = new Vector2(x, 0);
        rt.localEulerAngles = new Vector3(0, 0, -20);
    }
}
