/*
 * Gives the level and the board one static place to reach the screens. GameController sets Current
 * when the scene has a UI root; until then, and after Unload, calls land on the silent presenter,
 * so callers need no null check.
 */
using System.Numerics;

namespace Tarnwick;

/// <summary>The <see cref="IGamePresenter"/> in use; with none set, a silent one that uncovers stage changes at once.</summary>
[StaticUnload(SceneScoped = true)]
public static class GamePresenter
{
    private static IGamePresenter? current;

    public static IGamePresenter Current
    {
        get => current ?? Silent.Instance;
        set => current = value;
    }

    public static void Unload() => current = null;

    private sealed class Silent : IGamePresenter
    {
        public static readonly Silent Instance = new();

        public void SetLevelNumber(int levelNumber) { }
        public void SetStagesCount(int count) { }
        public void SetCurrentStage(int index) { }
        public void ShowNoMovesIndicator() { }
        public void HideNoMovesIndicator(bool immediately) { }
        /// <summary>
        /// Runs the callback before returning, so without screens the next stage is still set up.
        /// </summary>
        public void ShowStageComplete(SimpleCallback onCovered) => onCovered();
        public void ShowLevelComplete() { }
        public void ShowGameOver() { }
        public bool IsPopupOpened => false;
        public void PlayParticle(string name, Vector3 position, Vector2 up) { }
    }
}
