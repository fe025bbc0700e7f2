using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Routes what the level and the board ask of the screens to the game scene's pages and effects:
/// the in-game page, the popup tracking of <see cref="UIController"/> and the named particles.
/// The level-complete and game-over screens are still the session's: they go to <see cref="Session"/>.
/// </summary>
public sealed class GameScreensPresenter : IGamePresenter
{
    /// <summary>Where the level results go until the level-complete and game-over pages exist; null ignores them.</summary>
    public IGamePresenter? Session { get; set; }

    private static UIGame? Page => UIController.GetPage<UIGame>();

    public void SetLevelNumber(int levelNumber)
    {
        Page?.SetLevelNumber(levelNumber);
        Session?.SetLevelNumber(levelNumber);
    }

    public void SetStagesCount(int count)
    {
        Page?.SetStagesCount(count);
        Session?.SetStagesCount(count);
    }

    public void SetCurrentStage(int index)
    {
        Page?.SetCurrentStage(index);
        Session?.SetCurrentStage(index);
    }

    public void ShowNoMovesIndicator()
    {
        Page?.ShowNoMovesIndicator();
        Session?.ShowNoMovesIndicator();
    }

    public void HideNoMovesIndicator(bool immediately)
    {
        Page?.HideNoMovesIndicator(immediately);
        Session?.HideNoMovesIndicator(immediately);
    }

    public void ShowStageComplete(SimpleCallback onCovered)
    {
        if (Page is { } page) page.ShowStageComplete(onCovered);
        else if (Session is { } session) session.ShowStageComplete(onCovered);
        else onCovered();
    }

    public void ShowLevelComplete() => Session?.ShowLevelComplete();

    public void ShowGameOver() => Session?.ShowGameOver();

    public bool IsPopupOpened => UIController.IsPopupOpened || Session?.IsPopupOpened == true;

    /// <summary>Plays the effect at <paramref name="position"/>, turned so its up axis points along <paramref name="up"/>.</summary>
    public void PlayParticle(string name, Vector3 position, Vector2 up)
    {
        if (!ParticlesController.HasParticle(name))
        {
            Session?.PlayParticle(name, position, up);
            return;
        }
        float angle = up == Vector2.Zero ? 0f : MathF.Atan2(-up.X, up.Y);
        ParticlesController.PlayParticle(name)?
            .SetPosition(position)
            .SetRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
    }
}
