namespace Tarnwick;

/// <summary>A record of one value. Setting it does not mark the save as required: the caller does.</summary>
[Serializable]
public sealed class SimpleBoolSave : ISaveObject
{
    public bool value;

    public SimpleBoolSave() { }

    public SimpleBoolSave(bool value) => this.value = value;

    public bool Value
    {
        get => value;
        set => this.value = value;
    }

    public void Flush() { }

    public override string ToString() => $"{nameof(SimpleBoolSave)}({value})";
}
