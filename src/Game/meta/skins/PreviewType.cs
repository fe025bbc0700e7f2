namespace Tarnwick.SkinStore;

/// <summary>How a tab previews the selected skin: a picture, or a live scene through a second camera.</summary>
public enum PreviewType
{
    Preview_2D = 0,
    Preview_3D = 1,
}
