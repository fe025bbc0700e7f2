using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The script of a floating-text template: shows a text and reports when its animation is over.</summary>
public class FloatingTextBaseBehavior : Behaviour
{
    public Text? textRef;

    private SimpleCallback? animationCompleted;

    public event SimpleCallback OnAnimationCompleted
    {
        add => AtomicEvent.Add(ref animationCompleted, value);
        remove => AtomicEvent.Remove(ref animationCompleted, value);
    }

    /// <summary>Sets the text and colour; this base version reports completion at once.</summary>
    public virtual void Activate(string text, float scaleMultiplier, Color color)
    {
        if (textRef is not null)
        {
            textRef.text = text;
            textRef.color = color;
        }
        InvokeCompletion();
    }

    protected void InvokeCompletion() => animationCompleted?.Invoke();
}
