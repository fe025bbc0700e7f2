using System.Numerics;

namespace Tarnwick.Game.Tests.Board;

/// <summary>A presenter that records what the level asks of the screens and uncovers stage changes at once.</summary>
internal sealed class RecordingPresenter : IGamePresenter
{
    public int NoMovesShown, NoMovesHidden, LevelsCompleted, GameOvers;
    public bool PopupOpen;

    public void SetLevelNumber(int levelNumber) { }
    public void SetStagesCount(int count) { }
    public void SetCurrentStage(int index) { }
    public void ShowNoMovesIndicator() => NoMovesShown++;
    public void HideNoMovesIndicator(bool immediately) => NoMovesHidden++;
    public void ShowStageComplete(SimpleCallback onCovered) => onCovered();
    public void ShowLevelComplete() => LevelsCompleted++;
    public void ShowGameOver() => GameOvers++;
    public bool IsPopupOpened => PopupOpen;
    public void PlayParticle(string name, Vector3 position, Vector2 up) { }
}
