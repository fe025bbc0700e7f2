namespace Tarnwick;

/// <summary>A record of one value. Setting it does not mark the save as required: the caller does.</summary>
[Serializable]
public sealed class SimpleFloatSave : ISaveObject
{
    public float value;

    public SimpleFloatSave() { }

    public SimpleFloatSave(float value) => this.value = value;

    public float Value
    {
        get => value;
        set => this.value = value;
    }

    public void Flush() { }

    public override string ToString() => $"{nameof(SimpleFloatSave)}({value})";
}
