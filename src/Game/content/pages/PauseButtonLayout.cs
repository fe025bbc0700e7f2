/*
 * Creates the pause button and attaches the handler that plays the button sound and shows the
 * pause page.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>The in-game page's pause button, top left; it opens the pause page.</summary>
internal static class PauseButtonLayout
{
    public static Button Build(RectTransform safeArea)
    {
        var button = IconButton(safeArea, "Pause Button", GameIcon.Pause, ArtPalette.Blue, new Vector2(0f, 1f), new Vector2(110f, -92f), 130f);
        button.onClick.AddListener(static () =>
        {
            // Ignores presses outside play or while a popup is open, before any sound is heard.
            if (!GameController.IsPlaying || UIController.IsPopupOpened) return;
            AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
            UIController.ShowPage<UIPause>();
        });
        return button;
    }
}
