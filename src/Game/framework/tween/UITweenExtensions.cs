/*
 * Builds tweens for UI and camera properties as small private cases, one class per property or
 * closely related pair. A public method constructs a case, whose constructor captures the current
 * value as the start, and hands it to TweenFamily.Start with the timing and phase. On each step
 * the phase's holder advances the case's state and calls Invoke, which writes a value blended by
 * the eased progress. When the case completes, the holder calls DefaultComplete, which writes the
 * exact final value before the completion callback runs. Graphic overloads for position and size
 * forward to the graphic's rectTransform.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Tween operations on UI rectangles (or a graphic's rectangle), graphics, images, canvas groups, layout
/// elements, texts and cameras. Each reads its start value now and stops silently if the object is destroyed.
/// </summary>
public static class UITweenExtensions
{
    /// <summary>
    /// A constant, because the default of an optional parameter must be known at compile time.
    /// </summary>
    private const UpdateMethod Frame = UpdateMethod.Update;

    /// <summary>
    /// The start is captured during this call even when there is a delay. If other code moves the
    /// rectangle while the delay runs, the first Invoke therefore still blends from the old
    /// position.
    /// </summary>
    public static TweenCase DoAnchoredPosition(this RectTransform target, Vector2 end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new AnchoredCase(target, end), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>
    /// The rectangle, not the graphic, becomes the tween's target. The graphic must not be null,
    /// since its rectTransform is read straight away.
    /// </summary>
    public static TweenCase DoAnchoredPosition(this Graphic target, Vector2 end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => target.rectTransform.DoAnchoredPosition(end, duration, delay, unscaledTime, updateMethod);

    /// <summary>The anchored position with the local z.</summary>
    public static TweenCase DoAnchoredPosition(this RectTransform target, Vector3 end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new Anchored3DCase(target, end), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>
    /// The type of the end value picks the overload: a Vector3 also drives z, while a Vector2 goes
    /// through the case that writes only the anchored x and y.
    /// </summary>
    public static TweenCase DoAnchoredPosition(this Graphic target, Vector3 end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => target.rectTransform.DoAnchoredPosition(end, duration, delay, unscaledTime, updateMethod);

    /// <summary>
    /// x as usual; y = start + (end × <paramref name="yCurve"/>(progress) − start) × eased progress, with the
    /// curve sampled at the raw progress: a hop shaped by the curve.
    /// </summary>
    public static TweenCase DoAnchoredPosition(this RectTransform target, Vector2 end, AnimationCurve yCurve, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new AnchoredCurveCase(target, end, yCurve), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>
    /// The curve shapes y only and multiplies the end's y, so with an end y of 0 it has no effect
    /// on the path.
    /// </summary>
    public static TweenCase DoAnchoredPosition(this Graphic target, Vector2 end, AnimationCurve yCurve, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => target.rectTransform.DoAnchoredPosition(end, yCurve, duration, delay, unscaledTime, updateMethod);

    /// <summary>Shakes the anchored position inside a circle growing with the eased progress; ends where it started.</summary>
    public static TweenCase DoShakeAnchoredPosition(this RectTransform target, float magnitude, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new AnchoredShakeCase(target, magnitude), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>
    /// The magnitude is the radius limit in anchored-position units, reached when the eased
    /// progress is 1.
    /// </summary>
    public static TweenCase DoShakeAnchoredPosition(this Graphic target, float magnitude, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => target.rectTransform.DoShakeAnchoredPosition(magnitude, duration, delay, unscaledTime, updateMethod);

    /// <summary>The size delta (x and y of <paramref name="end"/>).</summary>
    public static TweenCase DoSize(this RectTransform target, Vector2 end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new SizeCase(target, end), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>
    /// The end is a size delta, the same quantity the rectangle overload writes, and not a factor;
    /// DoSizeScale takes the factor.
    /// </summary>
    public static TweenCase DoSize(this Graphic target, Vector2 end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => target.rectTransform.DoSize(end, duration, delay, unscaledTime, updateMethod);

    /// <summary>The size delta, to its current value × <paramref name="factor"/>.</summary>
    public static TweenCase DoSizeScale(this RectTransform target, float factor, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => target.DoSize(target.sizeDelta * factor, duration, delay, unscaledTime, updateMethod);

    /// <summary>
    /// The factor is turned into a fixed end size during the call: a size delta of (200, 100) with
    /// factor 1.5 heads for (300, 150). A component that is 0 stays 0 whatever the factor.
    /// </summary>
    public static TweenCase DoSizeScale(this Graphic target, float factor, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => target.rectTransform.DoSizeScale(factor, duration, delay, unscaledTime, updateMethod);

    /// <summary>All four channels of the graphic's colour.</summary>
    public static TweenCase DoColor(this Graphic target, Color end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new GraphicColorCase(target, end), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>The colour's alpha only; r, g and b are re-read every frame, so other code may change them meanwhile.</summary>
    public static TweenCase DoFade(this Graphic target, float endAlpha, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new GraphicFadeCase(target, endAlpha), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>
    /// The end value is passed on as given; no range is enforced here.
    /// </summary>
    public static TweenCase DoFillAmount(this Image target, float endFill, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new FillCase(target, endFill), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>The group's alpha.</summary>
    public static TweenCase DoFade(this CanvasGroup target, float endAlpha, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new GroupFadeCase(target, endAlpha), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Starts from the element's preferredHeight property, not from the height its rectangle has at
    /// the moment.
    /// </summary>
    public static TweenCase DoPreferredHeight(this LayoutElement target, float endHeight, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new PreferredHeightCase(target, endHeight), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>The font size, rounded toward zero every frame.</summary>
    public static TweenCase DoFontSize(this Text target, int endSize, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new FontSizeCase(target, endSize), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Writes only the orthographic size; the camera's projection mode is left as it is. CameraCase
    /// serves this and DoFieldOfView, told apart by the flag.
    /// </summary>
    public static TweenCase DoOrthographicSize(this Camera target, float endSize, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new CameraCase(target, endSize, orthographic: true), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>
    /// The start is read from fieldOfView, in the same unit as the end value.
    /// </summary>
    public static TweenCase DoFieldOfView(this Camera target, float endFieldOfView, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new CameraCase(target, endFieldOfView, orthographic: false), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Not clamped, so an easing curve that overshoots carries through: from 10 to 20 at t = 1.1
    /// gives 21. Rounding can leave the result slightly off b at t = 1, which is why the cases
    /// write resultValue itself on completion.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private sealed class AnchoredCase : TweenCaseGeneric<RectTransform, Vector2>
    {
        public AnchoredCase(RectTransform target, Vector2 end) : base(target, end) => startValue = target.anchoredPosition;

        /// <summary>
        /// state is the raw progress and Interpolate applies the easing. Blending from the stored
        /// start, not from the current position, keeps errors from adding up over the frames.
        /// </summary>
        public override void Invoke(float deltaTime) => tweenTarget.anchoredPosition = TweenFamily.Lerp(startValue, resultValue, Interpolate(state));
        public override void DefaultComplete() => tweenTarget.anchoredPosition = resultValue;
    }

    private sealed class Anchored3DCase : TweenCaseGeneric<RectTransform, Vector3>
    {
        public Anchored3DCase(RectTransform target, Vector3 end) : base(target, end) => startValue = target.anchoredPosition3D;

        /// <summary>
        /// Writes x, y and z together, so a change other code makes to any of them is overwritten
        /// on the next step.
        /// </summary>
        public override void Invoke(float deltaTime) => tweenTarget.anchoredPosition3D = TweenFamily.Lerp(startValue, resultValue, Interpolate(state));
        public override void DefaultComplete() => tweenTarget.anchoredPosition3D = resultValue;
    }

    private sealed class AnchoredCurveCase : TweenCaseGeneric<RectTransform, Vector2>
    {
        /// <summary>
        /// Sampled on every step, so the curve must stay available for the whole tween.
        /// </summary>
        private readonly AnimationCurve yCurve;

        public AnchoredCurveCase(RectTransform target, Vector2 end, AnimationCurve yCurve) : base(target, end)
        {
            this.yCurve = yCurve;
            startValue = target.anchoredPosition;
        }

        /// <summary>
        /// Eased progress t drives both axes, but the curve is read at the raw state. With start y
        /// 20, end y 100, a curve value of 1.5 and t = 0.5, y is 20 + (150 - 20) * 0.5 = 85.
        /// </summary>
        public override void Invoke(float deltaTime)
        {
            float t = Interpolate(state);
            tweenTarget.anchoredPosition = new Vector2(
                Lerp(startValue.X, resultValue.X, t),
                startValue.Y + (resultValue.Y * yCurve.Evaluate(state) - startValue.Y) * t);
        }

        /// <summary>
        /// Ignores the curve and lands on the plain end. A curve that ends at 1 meets this point
        /// smoothly; one ending at 0.8 would jump here from 80 to 100 for an end y of 100.
        /// </summary>
        public override void DefaultComplete() => tweenTarget.anchoredPosition = resultValue;
    }

    private sealed class AnchoredShakeCase : TweenCaseGeneric<RectTransform, Vector2>
    {
        private readonly float magnitude;

        /// <summary>
        /// A shake has no destination, so the current position is given to the base as the end
        /// value as well.
        /// </summary>
        public AnchoredShakeCase(RectTransform target, float magnitude) : base(target, target.anchoredPosition)
        {
            this.magnitude = magnitude;
            startValue = target.anchoredPosition;
        }

        /// <summary>
        /// Each step offsets the stored start by a fresh random vector, so the shake never drifts.
        /// With magnitude 10 and eased progress 0.5 the offset is at most 5 units.
        /// </summary>
        public override void Invoke(float deltaTime)
            => tweenTarget.anchoredPosition = startValue + RandomSource.insideUnitCircle * magnitude * Interpolate(state);

        /// <summary>
        /// The offset limit is widest near the end, so this write is what brings the rectangle back
        /// to rest.
        /// </summary>
        public override void DefaultComplete() => tweenTarget.anchoredPosition = startValue;
    }

    private sealed class SizeCase : TweenCaseGeneric<RectTransform, Vector2>
    {
        public SizeCase(RectTransform target, Vector2 end) : base(target, end) => startValue = target.sizeDelta;

        public override void Invoke(float deltaTime) => tweenTarget.sizeDelta = TweenFamily.Lerp(startValue, resultValue, Interpolate(state));
        public override void DefaultComplete() => tweenTarget.sizeDelta = resultValue;
    }

    private sealed class GraphicColorCase : TweenCaseGeneric<Graphic, Color>
    {
        public GraphicColorCase(Graphic target, Color end) : base(target, end) => startValue = target.color;

        /// <summary>
        /// The unclamped blend lets an overshooting easing push channels past the end colour for a
        /// while; DefaultComplete then sets the exact colour.
        /// </summary>
        public override void Invoke(float deltaTime) => tweenTarget.color = Color.LerpUnclamped(startValue, resultValue, Interpolate(state));
        public override void DefaultComplete() => tweenTarget.color = resultValue;
    }

    private sealed class GraphicFadeCase : TweenCaseGeneric<Graphic, float>
    {
        /// <summary>
        /// Only alpha is captured; the other channels are not stored in the case.
        /// </summary>
        public GraphicFadeCase(Graphic target, float end) : base(target, end) => startValue = target.color.a;

        public override void Invoke(float deltaTime) => tweenTarget.color = tweenTarget.color.WithAlpha(Lerp(startValue, resultValue, Interpolate(state)));
        /// <summary>
        /// Takes r, g and b from the current colour here too, so a change made during the fade
        /// survives its completion.
        /// </summary>
        public override void DefaultComplete() => tweenTarget.color = tweenTarget.color.WithAlpha(resultValue);
    }

    private sealed class FillCase : TweenCaseGeneric<Image, float>
    {
        public FillCase(Image target, float end) : base(target, end) => startValue = target.fillAmount;

        public override void Invoke(float deltaTime) => tweenTarget.fillAmount = Lerp(startValue, resultValue, Interpolate(state));
        public override void DefaultComplete() => tweenTarget.fillAmount = resultValue;
    }

    private sealed class GroupFadeCase : TweenCaseGeneric<CanvasGroup, float>
    {
        public GroupFadeCase(CanvasGroup target, float end) : base(target, end) => startValue = target.alpha;

        public override void Invoke(float deltaTime) => tweenTarget.alpha = Lerp(startValue, resultValue, Interpolate(state));
        public override void DefaultComplete() => tweenTarget.alpha = resultValue;
    }

    private sealed class PreferredHeightCase : TweenCaseGeneric<LayoutElement, float>
    {
        public PreferredHeightCase(LayoutElement target, float end) : base(target, end) => startValue = target.preferredHeight;

        public override void Invoke(float deltaTime) => tweenTarget.preferredHeight = Lerp(startValue, resultValue, Interpolate(state));
        public override void DefaultComplete() => tweenTarget.preferredHeight = resultValue;
    }

    private sealed class FontSizeCase : TweenCaseGeneric<Text, int>
    {
        public FontSizeCase(Text target, int end) : base(target, end) => startValue = target.fontSize;

        /// <summary>
        /// The cast drops the fraction: from 10 to 20 at eased progress 0.99 the value 19.9 shows
        /// as 19, and DefaultComplete supplies the 20. When shrinking from 20, the size falls to 19
        /// as soon as the value dips below 20.
        /// </summary>
        public override void Invoke(float deltaTime) => tweenTarget.fontSize = (int)Lerp(startValue, resultValue, Interpolate(state));
        public override void DefaultComplete() => tweenTarget.fontSize = resultValue;
    }

    private sealed class CameraCase : TweenCaseGeneric<Camera, float>
    {
        /// <summary>
        /// Fixed for the life of the case, so the start is read from the same property that Set
        /// writes.
        /// </summary>
        private readonly bool orthographic;

        public CameraCase(Camera target, float end, bool orthographic) : base(target, end)
        {
            this.orthographic = orthographic;
            startValue = orthographic ? target.orthographicSize : target.fieldOfView;
        }

        public override void Invoke(float deltaTime) => Set(Lerp(startValue, resultValue, Interpolate(state)));
        public override void DefaultComplete() => Set(resultValue);

        /// <summary>
        /// Shared by the steps and the completion so that both write the same property.
        /// </summary>
        private void Set(float value)
        {
            if (orthographic) tweenTarget.orthographicSize = value; else tweenTarget.fieldOfView = value;
        }
    }
}
