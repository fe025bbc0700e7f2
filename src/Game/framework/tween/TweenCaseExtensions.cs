namespace Tarnwick;

/// <summary>
/// Helpers on a possibly-null case, for the usual pattern: keep an object's last case in a field and
/// <see cref="KillActive(TweenCase?)"/> it before starting the next one.
/// </summary>
public static class TweenCaseExtensions
{
    public static bool ExistsAndActive(this TweenCase? tweenCase) => tweenCase is not null && tweenCase.isActive;

    /// <summary>Kills the case if it is running; true when it did.</summary>
    public static bool KillActive(this TweenCase? tweenCase)
    {
        if (tweenCase is null || !tweenCase.isActive) return false;
        if (!tweenCase.isKilling) tweenCase.Kill();
        return true;
    }

    /// <summary>Kills every running case of the array; true when any was.</summary>
    public static bool KillActive(this TweenCase?[]? tweenCases)
    {
        if (tweenCases is null) return false;
        bool any = false;
        foreach (var c in tweenCases) any |= c.KillActive();
        return any;
    }

    /// <summary>Kills a collection that has not completed; true when it did.</summary>
    public static bool KillActive(this TweenCaseCollection? collection)
    {
        if (collection is null || collection.IsComplete()) return false;
        collection.Kill();
        return true;
    }

    /// <summary>Completes the case if it has not completed yet; true when it did.</summary>
    public static bool CompleteActive(this TweenCase? tweenCase)
    {
        if (tweenCase is null || tweenCase.isCompleted) return false;
        tweenCase.Complete();
        return true;
    }

    /// <summary>Completes every running case of the array; true when any was.</summary>
    public static bool CompleteActive(this TweenCase?[]? tweenCases)
    {
        if (tweenCases is null) return false;
        bool any = false;
        foreach (var c in tweenCases)
        {
            if (c is not null && c.isActive) any |= c.CompleteActive();
        }
        return any;
    }
}
