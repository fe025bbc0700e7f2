using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>
/// The in-game page's controls around the board: the coin counter top right, the replay button
/// under the pause button, the power-up row along the bottom, the replay popup and (for developers)
/// the level controls.
/// </summary>
internal static class InGameHud
{
    public static void Build(UIGame game, RectTransform page, RectTransform safe)
    {
        game.coinsPanel = CoinCounterLayout.Build(safe, new Vector2(1f, 1f), new Vector2(-180f, -92f));
        game.replayButton = IconButton(safe, "Replay Button", GameIcon.Replay, ArtPalette.Orange, new Vector2(0f, 1f), new Vector2(110f, -250f), 110f);
        game.powerUpsUIController = PowerUpBar.Build(page, safe);
        game.devOverlay = DevControlsLayout.Build(safe);
        game.replayPopupBehavior = ReplayPopupLayout.Build(page);
        HintLayout.Build(page, safe);
    }
}
