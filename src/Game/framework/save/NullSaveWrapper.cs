namespace Tarnwick;

/// <summary>A backend that keeps nothing: every load is an empty state, saving and deleting do nothing.</summary>
public sealed class NullSaveWrapper : SaveWrapper
{
    public override GlobalSave Load(string fileName) => new();

    public override void Save(GlobalSave globalSave, string fileName) { }

    public override void Delete(string fileName) { }
}
