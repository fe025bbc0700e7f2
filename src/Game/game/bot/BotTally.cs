using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// What a bot run met, counted as the game shows it: coins earned and spent (every change of the
/// balance), lives used (every life the count lost), power-ups bought and used, the pages it saw,
/// and the exceptions and error lines logged since it started.
/// </summary>
public sealed class BotTally
{
    private readonly SortedSet<string> pages = new(StringComparer.Ordinal);
    private readonly int[] used = new int[Enum.GetValues<PUType>().Length];
    private readonly int[] bought = new int[Enum.GetValues<PUType>().Length];
    private long exceptionsAtStart, errorsAtStart;
    private int lastCoins = -1, lastLives = -1;
    private PageCallback? pageOpened;
    private PUTypeCallback? powerUpUsed;

    public int CoinsAtStart { get; private set; } = -1;
    public int CoinsEarned { get; private set; }
    public int CoinsSpent { get; private set; }
    public int LivesUsed { get; private set; }
    public int LivesGained { get; private set; }
    public int PowerUpsBought => bought.Sum();
    public int PowerUpsUsed => used.Sum();
    public IReadOnlyCollection<string> Pages => pages;
    public long Exceptions => Log.ExceptionsLogged - exceptionsAtStart;
    public long ErrorLines => Log.ErrorsLogged - errorsAtStart - Exceptions;

    public int Used(PUType type) => used[(int)type];
    public int Bought(PUType type) => bought[(int)type];

    /// <summary>Counts from now: exceptions and errors logged later are the run's.</summary>
    public BotTally()
    {
        exceptionsAtStart = Log.ExceptionsLogged;
        errorsAtStart = Log.ErrorsLogged;
    }

    /// <summary>Listens to the pages and power-ups of the game scene just built.</summary>
    public void Listen()
    {
        pageOpened ??= (page, type) => pages.Add(type.Name);
        UIController.PageOpened -= pageOpened;
        UIController.PageOpened += pageOpened;
        powerUpUsed ??= type => used[(int)type]++;
        PUController.OnPowerUpUsed -= powerUpUsed;
        PUController.OnPowerUpUsed += powerUpUsed;
    }

    /// <summary>Once a frame: the balance and the lives as they now stand.</summary>
    public void Watch()
    {
        if (CurrenciesController.IsInitialised)
        {
            int coins = CurrenciesController.GetAmount(CurrencyType.Coins);
            if (lastCoins < 0) CoinsAtStart = lastCoins = coins;
            if (coins > lastCoins) CoinsEarned += coins - lastCoins;
            else if (coins < lastCoins) CoinsSpent += lastCoins - coins;
            lastCoins = coins;
        }
        if (LivesSystem.IsInitialised)
        {
            int lives = LivesSystem.LivesCount;
            if (lastLives < 0) lastLives = lives;
            if (lives < lastLives) LivesUsed += lastLives - lives;
            else if (lives > lastLives) LivesGained += lives - lastLives;
            lastLives = lives;
        }
    }

    public void Saw(string page) => pages.Add(page);

    public void RecordPurchase(PUType type) => bought[(int)type]++;

    public string PowerUpLine(int[] counts) => string.Join(", ", Enum.GetValues<PUType>().Select(t => string.Create(CultureInfo.InvariantCulture, $"{t} {counts[(int)t]}")));

    public IEnumerable<string> Lines()
    {
        var c = CultureInfo.InvariantCulture;
        yield return string.Create(c, $"autoplay: coins {CoinsAtStart} at the start, {CoinsEarned} earned, {CoinsSpent} spent; lives used {LivesUsed}, gained {LivesGained}");
        yield return string.Create(c, $"autoplay: power-ups bought {PowerUpsBought} ({PowerUpLine(bought)}), used {PowerUpsUsed} ({PowerUpLine(used)})");
        yield return "autoplay: pages visited: " + string.Join(", ", pages);
        yield return string.Create(c, $"autoplay: exceptions = {Exceptions}, error lines = {ErrorLines}");
    }
}
