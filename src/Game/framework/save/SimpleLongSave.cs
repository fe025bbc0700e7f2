namespace Tarnwick;

/// <summary>A record of one value. Setting it does not mark the save as required: the caller does.</summary>
[Serializable]
public sealed class SimpleLongSave : ISaveObject
{
    public long value;

    public SimpleLongSave() { }

    public SimpleLongSave(long value) => this.value = value;

    public long Value
    {
        get => value;
        set => this.value = value;
    }

    public void Flush() { }

    public override string ToString() => $"{nameof(SimpleLongSave)}({value})";
}
