namespace Tarnwick;

/// <summary>
/// The store transactions whose grant is already in the save, so a purchase the store delivers again
/// after a crash (before it heard the grant was stored) is granted once only.
/// </summary>
[Serializable]
public sealed class IAPSave : ISaveObject
{
    public List<string> grantedTransactions = new();

    public void Flush() { }
}
