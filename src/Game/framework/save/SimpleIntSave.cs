namespace Tarnwick;

/// <summary>A record of one value. Setting it does not mark the save as required: the caller does.</summary>
[Serializable]
public sealed class SimpleIntSave : ISaveObject
{
    public int value;

    public SimpleIntSave() { }

    public SimpleIntSave(int value) => this.value = value;

    public int Value
    {
        get => value;
        set => this.value = value;
    }

    public void Flush() { }

    public override string ToString() => $"{nameof(SimpleIntSave)}({value})";
}
