using System.Collections;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Lives on the save system's hidden object: writes on focus loss and runs the autosave loop. Neither
/// forces a write, so nothing is written unless a record was marked. Each frame it logs how the
/// writes that finished on a worker went.
/// </summary>
internal sealed class SaveCallbackReceiver : Behaviour
{
    private Coroutine? autoSave;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) SaveController.Save();
    }

    protected override void Update() => SaveController.ReportFinishedWrites();

    internal void StartAutoSave(float delay)
    {
        StopCoroutine(autoSave);
        autoSave = StartCoroutine(AutoSave(delay));
    }

    // Scaled time: with the time scale at 0 the wait stands still.
    private static IEnumerator AutoSave(float delay)
    {
        var wait = new WaitForSeconds(delay);
        while (true)
        {
            yield return wait;
            SaveController.Save();
        }
    }
}
