/*
 * Checks the coin balance from start to save: defaults, spends, grants, listeners, reloading,
 * number formatting and the content file. The controllers are static, but xUnit makes a new
 * instance of the class for each test case, so each one begins with its own context and save
 * folder and 100 coins. Tests of stored amounts write the save and then call Relaunch, which drops
 * the state in memory and reads the file back.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Economy;

public sealed class CurrencyTests : IDisposable
{
    /// <summary>
    /// Many expected numbers below build on this 100, such as the 105 and 75 the listeners see.
    /// </summary>
    private readonly EconomyTestContext ctx = new(defaultCoins: 100);

    public void Dispose() => ctx.Dispose();

    /// <summary>
    /// Keeps the second callback argument, which is the change and not the new balance. Subscribe
    /// after any set-up spending, or that change lands in the list too.
    /// </summary>
    private static List<int> RecordChanges()
    {
        var seen = new List<int>();
        CurrenciesController.Get(CurrencyType.Coins).OnCurrencyChanged += (c, d) => seen.Add(d);
        return seen;
    }

    [Fact]
    public void TheFirstStartGivesTheDefaultAndLaterStartsKeepTheSavedAmountEvenZero()
    {
        Assert.Equal(100, EconomyTestContext.Coins);
        Assert.True(CurrenciesController.Subtract(CurrencyType.Coins, 100));
        // Relaunch does not write anything itself, so without this the spend would be lost and the
        // balance would not come back as 0.
        EconomyTestContext.WriteSave();

        ctx.Relaunch();
        Assert.Equal(0, EconomyTestContext.Coins);
    }

    [Theory]
    [InlineData(-1, 100)]   // never set: the default
    [InlineData(0, 0)]
    [InlineData(-7, 0)]     // a damaged negative balance is not carried on
    [InlineData(int.MaxValue, int.MaxValue)]
    public void TheSavedRecordDecidesTheStartingBalance(int stored, int expected)
    {
        // Sets the record directly, past Add and Subtract, so it has to be marked as changed by
        // hand before it is written.
        SaveController.GetSaveObject<Currency.Save>(CurrenciesController.SaveKey(CurrencyType.Coins)).amount = stored;
        SaveController.MarkAsSaveIsRequired();
        EconomyTestContext.WriteSave();

        ctx.Relaunch();
        Assert.Equal(expected, EconomyTestContext.Coins);
    }

    [Theory]
    [InlineData(100, 100, true, 0)]      // exactly the balance
    [InlineData(100, 101, false, 100)]   // more than the balance: refused, nothing taken
    [InlineData(0, 1, false, 0)]
    [InlineData(100, -5, false, 100)]    // a negative spend would be a grant
    [InlineData(100, 0, true, 100)]
    public void ASpendIsTakenOnlyWhenTheBalanceCoversIt(int balance, int spend, bool taken, int after)
    {
        // Brings the balance down from 100 to the wanted figure: 0 needs a spend of 100, and 100
        // needs a spend of 0. A figure above 100 would need a negative spend, which is refused.
        Assert.True(CurrenciesController.Subtract(CurrencyType.Coins, EconomyTestContext.Coins - balance));
        var seen = RecordChanges();
        // Clears the save-required flag left by the set-up, so the later check sees only the spend
        // under test.
        SaveController.Save(true, useThreads: false);

        Assert.Equal(taken, CurrenciesController.Subtract(CurrencyType.Coins, spend));
        Assert.Equal(after, EconomyTestContext.Coins);
        // A spend of 0 counts as taken: listeners hear one change of 0 and the save is marked.
        Assert.Equal(taken ? new[] { -spend } : Array.Empty<int>(), seen);
        Assert.Equal(taken, SaveController.IsSaveRequired);
        Assert.True(EconomyTestContext.Coins >= 0);
    }

    /// <summary>
    /// From 100 coins, a grant of int.MaxValue has room for only int.MaxValue - 100, and that
    /// smaller figure is what listeners get. A grant of 0 still notifies them and marks the save.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(50, 50)]
    [InlineData(int.MaxValue, int.MaxValue - 100)]  // saturates: the listeners hear what was really added
    public void AGrantIsAddedUpToTheLargestAmountAndAlwaysMarksTheSave(int grant, int heard)
    {
        var seen = RecordChanges();
        SaveController.Save(true, useThreads: false);
        CurrenciesController.Add(CurrencyType.Coins, grant);

        Assert.Equal(new[] { heard }, seen);
        // The long literal keeps the expected sum from being worked out in int.
        Assert.Equal(100L + heard, EconomyTestContext.Coins);
        Assert.True(SaveController.IsSaveRequired);

        CurrenciesController.Add(CurrencyType.Coins, int.MaxValue);
        Assert.Equal(int.MaxValue, EconomyTestContext.Coins);
    }

    /// <summary>
    /// The refusal is not an exception: the balance stays, no listener is called and a warning is
    /// logged.
    /// </summary>
    [Fact]
    public void ANegativeGrantIsRefused()
    {
        var seen = RecordChanges();
        CurrenciesController.Add(CurrencyType.Coins, -40);
        Assert.Equal(100, EconomyTestContext.Coins);
        Assert.Empty(seen);
        Assert.True(ctx.Logs.Contains(LogLevel.Warning, "refused"));
    }

    /// <summary>
    /// The balance is read inside the callback, so it must already be updated: 100 + 5 = 105, then
    /// 105 - 30 = 75. The last grant comes after unsubscribing and must not be heard.
    /// </summary>
    [Fact]
    public void ListenersSeeTheNewAmountWhenTheyAreCalled()
    {
        var amounts = new List<int>();
        CurrencyCallback listener = (c, d) => amounts.Add(c.Amount);
        CurrenciesController.SubscribeGlobalCallback(listener);
        CurrenciesController.Add(CurrencyType.Coins, 5);
        CurrenciesController.Subtract(CurrencyType.Coins, 30);
        CurrenciesController.UnsubscribeGlobalCallback(listener);
        CurrenciesController.Add(CurrencyType.Coins, 1);
        Assert.Equal(new[] { 105, 75 }, amounts);
    }

    [Fact]
    public void HasAmountIsTrueAtExactlyTheBalance()
    {
        Assert.True(CurrenciesController.HasAmount(CurrencyType.Coins, 100));
        Assert.False(CurrenciesController.HasAmount(CurrencyType.Coins, 101));
    }

    [Fact]
    public void ADuplicateEntryIsLoggedAndSharesTheFirstEntrysRecord()
    {
        // Needed first, because Init keeps the existing table while one is loaded.
        CurrenciesController.Unload();
        var db = CurrencyContent.Coins(100);
        var second = new Currency { currencyType = CurrencyType.Coins, defaultAmount = 999 };
        db.currencies = new[] { db.currencies[0], second };
        CurrenciesController.Init(db);

        Assert.True(ctx.Logs.Contains(LogLevel.Error, "Coins"));
        Assert.Same(db.currencies[0], CurrenciesController.Get(CurrencyType.Coins));
        CurrenciesController.Add(CurrencyType.Coins, 1);
        // Add goes to the first entry, yet the second reads 100 + 1 = 101, so both use one record
        // and the default of 999 is not applied.
        Assert.Equal(101, second.Amount);
    }

    [Fact]
    public void InitTwiceKeepsTheFirstTableAndUnloadStartsOver()
    {
        var first = CurrenciesController.Get(CurrencyType.Coins);
        // The default of 5 differs from the loaded table's, but this call has no effect: the same
        // Currency object is still returned.
        CurrenciesController.Init(CurrencyContent.Coins(5));
        Assert.Same(first, CurrenciesController.Get(CurrencyType.Coins));
        CurrenciesController.Unload();
        Assert.Empty(CurrenciesController.GetCurrencies());
        CurrenciesController.Init(CurrencyContent.Coins(5));
        Assert.NotSame(first, CurrenciesController.Get(CurrencyType.Coins));
        Assert.Equal(100, EconomyTestContext.Coins); // the record was set already: its amount stays
    }

    /// <summary>
    /// Trailing zeros are dropped, and negative amounts print without a suffix. 999999 stays at
    /// 999K and does not become 1M, while int.MaxValue, about 2.147 billion, prints as 2.15B.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-5000, "-5000")]
    [InlineData(1000, "1K")]
    [InlineData(1234, "1.23K")]
    [InlineData(1500, "1.5K")]
    [InlineData(1050, "1.05K")]
    [InlineData(10000, "10K")]
    [InlineData(12500, "12.5K")]
    [InlineData(123456, "123K")]
    [InlineData(999999, "999K")]
    [InlineData(1000000, "1M")]
    [InlineData(2500000, "2.5M")]
    [InlineData(int.MaxValue, "2.15B")]
    public void AmountsPrintWithUnitSuffixes(int amount, string expected)
        => Assert.Equal(expected, CurrencyFormatter.Format(amount));

    /// <summary>
    /// The argument counts powers of a thousand, so 1 is K and 3 is B. A power outside the table
    /// gives an empty string and does not throw.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "K")]
    [InlineData(3, "B")]
    [InlineData(6, "")]
    [InlineData(-1, "")]
    public void UnitSuffixesOutsideTheTableArePlain(int power, string expected)
        => Assert.Equal(expected, CurrencyFormatter.GetUnitSuffix(power));

    [Fact]
    public void TheShippedDatabaseHasTheCoinsAloneAndBadFilesAreRefusedByName()
    {
        var shipped = CurrencyContent.Load();
        Assert.Equal(CurrencyType.Coins, Assert.Single(shipped.currencies).currencyType);
        Assert.True(shipped.currencies[0].floatingCloud.addToCloud);

        string dir = Path.Combine(ctx.DataDir, "content");
        Directory.CreateDirectory(dir);
        // An empty currency list is valid JSON but not valid content, so loading must throw, with
        // the file's name in the message. The folder sits inside the context's data folder and is
        // deleted with it.
        File.WriteAllText(Path.Combine(dir, CurrencyDatabase.FileName), "{\"currencies\": []}");
        var e = Assert.Throws<ContentException>(() => CurrencyContent.Load(dir));
        Assert.Contains(CurrencyDatabase.FileName, e.Message);
    }
}
