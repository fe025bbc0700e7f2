using System.Numerics;

namespace Tarnwick;

/// <summary>
/// What the level and the board ask of the screens and effects around them: the in-game page's
/// level number, stage marks, no-moves indicator and stage-complete popup, the level-complete and
/// game-over pages, whether a popup window is open, and the named particle effects. The pages
/// implement it when they arrive; <see cref="GamePresenter.Current"/> is the one in use.
/// </summary>
public interface IGamePresenter
{
    void SetLevelNumber(int levelNumber);
    void SetStagesCount(int count);
    void SetCurrentStage(int index);
    void ShowNoMovesIndicator();
    void HideNoMovesIndicator(bool immediately);

    /// <summary>Covers the board; <paramref name="onCovered"/> runs when it is fully covered (the next stage is built then).</summary>
    void ShowStageComplete(SimpleCallback onCovered);

    void ShowLevelComplete();
    void ShowGameOver();

    /// <summary>While a popup window is open taps do not reach the board.</summary>
    bool IsPopupOpened { get; }

    /// <summary>Plays a named particle effect at <paramref name="position"/>, its up axis along <paramref name="up"/> (zero: unturned).</summary>
    void PlayParticle(string name, Vector3 position, Vector2 up);
}
