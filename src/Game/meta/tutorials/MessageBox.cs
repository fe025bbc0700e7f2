using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The tutorials' message box on the in-game page: a short text placed at a height of the board, with a bounce.</summary>
[Serializable]
public sealed class MessageBox
{
    public RectTransform? rectTransform;
    public Text? messageText;
    public JuicyBounce? bounceEffect;

    public bool IsShown => rectTransform is not null && rectTransform.gameObject.activeSelf;

    public void Init()
    {
        if (rectTransform is null) return;
        bounceEffect?.Init(rectTransform);
        rectTransform.gameObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="text"/> at the screen height of <paramref name="worldPosition"/> (its x stays).</summary>
    public void Show(string text, Vector3 worldPosition, int fontSize)
    {
        if (rectTransform is null) return;
        if (messageText is not null)
        {
            messageText.text = text;
            messageText.fontSize = fontSize;
        }
        var p = rectTransform.position;
        var screen = Camera.main is { } camera ? camera.WorldToScreenPoint(worldPosition) : worldPosition;
        rectTransform.position = new Vector3(p.X, screen.Y, p.Z);
        rectTransform.gameObject.SetActive(true);
        bounceEffect?.Bounce();
    }

    public void Hide() => rectTransform?.gameObject.SetActive(false);

    /// <summary>Lifts the box onto the tutorial overlay so it stays above the darkened screen.</summary>
    public void Highlight()
    {
        if (rectTransform is not null) TutorialCanvasController.HighlightElement(rectTransform, createPlaceholder: false, fadeBackground: false);
    }
}
