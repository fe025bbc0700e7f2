namespace Tarnwick;

/// <summary>The player's answer on the consent page (a <see cref="ConsentStatus"/>), kept so it is asked once.</summary>
[Serializable]
public sealed class ConsentSave : ISaveObject
{
    public int status;

    public ConsentStatus Status
    {
        get => Enum.IsDefined((ConsentStatus)status) ? (ConsentStatus)status : ConsentStatus.Unknown;
        set => status = (int)value;
    }

    public void Flush() { }
}
