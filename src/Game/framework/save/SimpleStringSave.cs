namespace Tarnwick;

/// <summary>A record of one value. Setting it does not mark the save as required: the caller does.</summary>
[Serializable]
public sealed class SimpleStringSave : ISaveObject
{
    public string? value;

    public SimpleStringSave() { }

    public SimpleStringSave(string? value) => this.value = value;

    public string? Value
    {
        get => value;
        set => this.value = value;
    }

    public void Flush() { }

    public override string ToString() => $"{nameof(SimpleStringSave)}({value})";
}
