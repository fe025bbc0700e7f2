namespace Tarnwick;

/// <summary>One way of covering the whole UI while screens or levels are swapped behind it.</summary>
public interface IOverlayPanel
{
    void Init();
    void Unload();
    void Show(float duration, SimpleCallback? onCompleted);
    void Hide(float duration, SimpleCallback? onCompleted);
    void SetCanvasState(bool enabled);
    void SetLoadingState(bool visible);
}
