namespace Tarnwick;

/// <summary>The game's backend: the binary save file in the data folder, written on a worker thread.</summary>
public sealed class BinarySaveWrapper : SaveWrapper
{
    public override GlobalSave Load(string fileName) => SaveSerializer.Deserialize(fileName, logIfMissing: false);

    public override void Save(GlobalSave globalSave, string fileName) => SaveSerializer.Serialize(globalSave, fileName);

    internal override void SaveOnWorker(GlobalSave globalSave, string fileName) => SaveSerializer.SerializeInBackground(globalSave, fileName);

    public override void Delete(string fileName) => SaveSerializer.DeleteSave(fileName);

    public override bool UseThreads() => true;
}
