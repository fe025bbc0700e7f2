namespace Tarnwick;

/// <summary>
/// A group of cases started together (see <see cref="Tween.BeginTweenCaseCollection"/>): its completion
/// callback runs once every member has completed.
/// </summary>
public sealed class TweenCaseCollection
{
    private readonly List<TweenCase> cases = new();
    private readonly SimpleCallback memberCompleted;
    private SimpleCallback? onCompleteCallback;

    public TweenCaseCollection()
    {
        memberCompleted = OnMemberCompleted;
    }

    public IReadOnlyList<TweenCase> tweenCases => cases;

    public void AddTween(TweenCase tweenCase)
    {
        cases.Add(tweenCase);
        tweenCase.AddOnComplete(memberCompleted);
    }

    /// <summary>True when every member has completed (killed members never complete).</summary>
    public bool IsComplete()
    {
        for (int i = 0; i < cases.Count; i++)
        {
            if (!cases[i].isCompleted) return false;
        }
        return true;
    }

    /// <summary>Kills every member that is not already being removed.</summary>
    public void Kill()
    {
        for (int i = 0; i < cases.Count; i++)
        {
            if (!cases[i].isKilling) cases[i].Kill();
        }
    }

    public TweenCaseCollection OnComplete(SimpleCallback callback)
    {
        AtomicEvent.Add(ref onCompleteCallback, callback);
        return this;
    }

    private void OnMemberCompleted()
    {
        if (IsComplete()) onCompleteCallback?.Invoke();
    }
}
