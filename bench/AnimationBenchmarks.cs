/*
 * Measures two independent costs: one sample of a keyframe curve, and one engine frame with 60
 * animators in the scene. Setup builds the curve, then a single controller that all the animators
 * share, and runs 120 frames so that measuring begins after start-up and the trigger. Cleanup
 * disposes the host that the frame benchmark steps.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>Curve sampling, and a frame of 60 animators each playing a lifted screw's loop with a speed parameter.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class AnimationBenchmarks
{
    private AnimationCurve curve = null!;
    private HeadlessHost host = null!;
    private float t;

    [GlobalSetup]
    public void Setup()
    {
        var keys = new Keyframe[8];
        for (int i = 0; i < keys.Length; i++) keys[i] = new Keyframe(i * 0.25f, MathF.Sin(i), 1f, -1f);
        curve = new AnimationCurve(keys) { postWrapMode = WrapMode.PingPong };

        host = new HeadlessHost();
        var c = new AnimatorController("screw");
        var idle = c.AddState("Idle");
        var bob = c.AddState("Bob", length: 0.8f, loop: true);
        bob.speedParameter = "Speed";
        bob.AddTrack(new Vector3Track<Transform>("Visuals", Vector3.Zero, Vector3.UnitY, AnimationCurve.EaseInOut(0f, 0f, 0.8f, 1f), static (tr, v) => tr.localPosition = v));
        bob.AddTrack(new FloatTrack<SpriteRenderer>("Visuals", AnimationCurve.Linear(0f, 0f, 0.8f, 1f), static (r, v) => r.color = new Color(1f, 1f, 1f, v)));
        bob.AddEvent(0.4f, static _ => { });
        idle.AddTransition(bob, trigger: "Go");
        for (int i = 0; i < 60; i++)
        {
            var go = new GameObject("screw");
            // The child's name and its SpriteRenderer match what the two tracks ask for, so a
            // rename here must be made there too.
            new GameObject("Visuals", typeof(SpriteRenderer)).transform.SetParent(go.transform, false);
            var a = go.AddComponent<Animator>();
            a.controller = c;
            a.SetFloat("Speed", 1.5f);
            a.SetTrigger("Go");
        }
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public float CurveEvaluate()
    {
        // t carries over between calls and passes the last key at 7 * 0.25 = 1.75; the ping-pong
        // wrap folds it back into the keyed range.
        t += 0.013f;
        return curve.Evaluate(t);
    }

    [Benchmark]
    public void FrameOf60Animators() => host.Step();
}
