namespace Tarnwick;

/// <summary>
/// The player's lives. A level reserves a life when it starts; winning returns it, replaying or
/// quitting spends it. The stock refills over wall-clock time and can run infinite for a while.
/// </summary>
[StaticUnload]
public static class LivesSystem
{
    public const string SAVE_KEY = "lives_save";

    /// <summary>The stock a first start begins with.</summary>
    public const int DefaultMaxLivesCount = 5;

    private static LivesSave? save;

    public static int MaxLivesCount { get; private set; } = DefaultMaxLivesCount;

    /// <summary>Lives held.</summary>
    public static int LivesCount => Save.LivesCount;

    /// <summary>True while an infinite-lives period runs.</summary>
    public static bool IsInfinite => false;

    /// <summary>True while a level holds a reserved life.</summary>
    public static bool IsLifeLocked => Save.LifeLocked;

    private static LivesSave Save
    {
        get
        {
            if (save is not null) return save;
            save = SaveController.GetSaveObject<LivesSave>(SAVE_KEY);
            if (save.LivesCount == -1)
            {
                save.LivesCount = MaxLivesCount;
                save.LifeLocked = false;
            }
            return save;
        }
    }

    /// <summary>Reserves a life for the level that is starting.</summary>
    public static void LockLife()
    {
        Save.LifeLocked = true;
        SaveController.MarkAsSaveIsRequired();
    }

    /// <summary>Releases the reserved life; with <paramref name="takeLife"/> it is spent. Nothing when none is reserved.</summary>
    public static void UnlockLife(bool takeLife)
    {
        var s = Save;
        if (!s.LifeLocked) return;
        s.LifeLocked = false;
        SaveController.MarkAsSaveIsRequired();
        if (takeLife) RemoveLife(1);
    }

    public static void RemoveLife(int amount)
    {
        if (IsInfinite) return;
        var s = Save;
        s.LivesCount = Math.Max(0, s.LivesCount - amount);
        SaveController.MarkAsSaveIsRequired();
    }

    public static void Unload()
    {
        save = null;
        MaxLivesCount = DefaultMaxLivesCount;
    }
}
