namespace Tarnwick;

/// <summary>The saved state of one tutorial, kept under <see cref="ITutorial.SAVE_KEY_FORMAT"/> with the tutorial's id name.</summary>
[Serializable]
public class TutorialBaseSave : ISaveObject
{
    public bool isActive;
    public bool isFinished;
    public int progress;

    public static string KeyOf(TutorialID id) => string.Format(ITutorial.SAVE_KEY_FORMAT, id.ToString());

    public void Flush() { }
}
