using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>
/// The in-game page's controls around the board: the coin counter top right, the replay button
/// under the pause button, the power-up row along the bottom, the tutorials' message box, the
/// replay popup and (for developers) the level controls.
/// </summary>
internal static class InGameHud
{
    public const string MessageBoxName = "Message Box";

    public static void Build(UIGame game, RectTransform page, RectTransform safe)
    {
        game.coinsPanel = CoinCounterLayout.Build(safe, new Vector2(1f, 1f), new Vector2(-180f, -92f));
        game.replayButton = IconButton(safe, "Replay Button", GameIcon.Replay, ArtPalette.Orange, new Vector2(0f, 1f), new Vector2(110f, -250f), 110f);
        game.powerUpsUIController = PowerUpBar.Build(page, safe);
        game.messageBox = BuildMessageBox(safe);
        game.devOverlay = DevControlsLayout.Build(safe);
        game.replayPopupBehavior = ReplayPopupLayout.Build(page);
    }

    private static MessageBox BuildMessageBox(RectTransform parent)
    {
        var box = Panel(parent, MessageBoxName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920f, 170f));
        box.GetChild(1).gameObject.GetComponent<Image>()!.raycastTarget = false;
        var text = Label(box, "Message", string.Empty, 52, ArtPalette.Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 150f));
        text.supportRichText = true;
        var bounce = new JuicyBounce { bounceDuration = 0.35f };
        bounce.bounceScaleX = new AnimationCurve(new Keyframe(0f, 0.8f), new Keyframe(0.5f, 1.06f), new Keyframe(1f, 1f));
        bounce.bounceScaleY = new AnimationCurve(new Keyframe(0f, 0.8f), new Keyframe(0.5f, 1.06f), new Keyframe(1f, 1f));
        bounce.bounceScaleZ = AnimationCurve.Constant(0f, 1f, 1f);
        return new MessageBox { rectTransform = box, messageText = text, bounceEffect = bounce };
    }
}
