/*
 * Starts tweens that change a sprite's tint or a sound's volume, or that wait for particles to die
 * out. Each extension method builds a private case and hands it to TweenFamily.Start with the
 * timing. The value cases read their start in the constructor, blend towards resultValue by the
 * eased progress in Invoke, and write the exact end in DefaultComplete. The particle case has no
 * value to blend: it polls its target and completes itself.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Tween operations on sprite renderers, sound sources and particle systems.</summary>
public static class RendererTweenExtensions
{
    private const UpdateMethod Frame = UpdateMethod.Update;

    /// <summary>All four channels of the sprite's tint.</summary>
    public static TweenCase DoColor(this SpriteRenderer target, Color end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new SpriteColorCase(target, end), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>The tint's alpha only; r, g and b are re-read every frame, so other code may change them meanwhile.</summary>
    public static TweenCase DoFade(this SpriteRenderer target, float endAlpha, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new SpriteFadeCase(target, endAlpha), target, duration, delay, unscaledTime, updateMethod);

    public static TweenCase DoVolume(this AudioSource target, float endVolume, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new VolumeCase(target, endVolume), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>Waits until the particle system (with its children) is no longer alive.</summary>
    public static TweenCase WaitForEnd(this ParticleSystem target, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new ParticlesEndCase(target), target, TweenFamily.WaitDuration, delay, unscaledTime, updateMethod);

    /// <summary>
    /// The start colour is read when the case is built, so a change to the tint during the delay
    /// does not move the start.
    /// </summary>
    private sealed class SpriteColorCase : TweenCaseGeneric<SpriteRenderer, Color>
    {
        public SpriteColorCase(SpriteRenderer target, Color end) : base(target, end) => startValue = target.color;

        /// <summary>
        /// Unclamped, so an ease that overshoots carries the colour past the end: BackOut gives
        /// 1.375 at half time.
        /// </summary>
        public override void Invoke(float deltaTime) => tweenTarget.color = Color.LerpUnclamped(startValue, resultValue, Interpolate(state));
        public override void DefaultComplete() => tweenTarget.color = resultValue;
    }

    private sealed class SpriteFadeCase : TweenCaseGeneric<SpriteRenderer, float>
    {
        public SpriteFadeCase(SpriteRenderer target, float end) : base(target, end) => startValue = target.color.a;

        public override void Invoke(float deltaTime) => tweenTarget.color = tweenTarget.color.WithAlpha(startValue + (resultValue - startValue) * Interpolate(state));
        public override void DefaultComplete() => tweenTarget.color = tweenTarget.color.WithAlpha(resultValue);
    }

    /// <summary>
    /// From volume 1 to 0.2, an eased progress of 0.5 sets 0.6.
    /// </summary>
    private sealed class VolumeCase : TweenCaseGeneric<AudioSource, float>
    {
        public VolumeCase(AudioSource target, float end) : base(target, end) => startValue = target.volume;

        public override void Invoke(float deltaTime) => tweenTarget.volume = startValue + (resultValue - startValue) * Interpolate(state);
        public override void DefaultComplete() => tweenTarget.volume = resultValue;
    }

    /// <summary>
    /// The false passed to the base only fills its end value; neither method reads it.
    /// </summary>
    private sealed class ParticlesEndCase(ParticleSystem target) : TweenCaseGeneric<ParticleSystem, bool>(target, false)
    {
        public override void Invoke(float deltaTime)
        {
            // The end comes from the particle system's state, not from progress, so the ease has
            // no effect on it.
            if (!tweenTarget.IsAlive()) Complete();
        }

        public override void DefaultComplete() { }
    }
}
