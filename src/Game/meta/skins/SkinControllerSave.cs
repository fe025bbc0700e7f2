namespace Tarnwick;

/// <summary>The selected skin of every skin database, by the stable hash of its id.</summary>
[Serializable]
public class SkinControllerSave : ISaveObject
{
    public const string SAVE_KEY = "skin_controller_save";

    public int[] selectedSkins = Array.Empty<int>();

    public void Flush() { }
}
