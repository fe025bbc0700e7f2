namespace Tarnwick;

/// <summary>Start-up module of the currencies: binds every currency of the database to its save record.</summary>
[Serializable]
[RegisterModule("Currencies", core: false, order: 0)]
public sealed class CurrencyInitModule : InitModule
{
    public CurrencyDatabase? currenciesDatabase;

    public override string ModuleName => "Currencies";

    public override void CreateComponent()
    {
        if (currenciesDatabase is null)
        {
            Engine.Log.Error("Currencies: the start-up module has no currency database.");
            return;
        }
        CurrenciesController.Init(currenciesDatabase);
    }
}
