using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>Draws a texture (or a part of it, <see cref="uvRect"/>) over the rectangle, without sprite borders.</summary>
public class RawImage : MaskableGraphic
{
    private Texture? textureValue;
    private Rect uvRectValue = new(0f, 0f, 1f, 1f);

    public Texture? texture
    {
        get => textureValue;
        set
        {
            if (ReferenceEquals(textureValue, value)) return;
            textureValue = value;
            SetMaterialDirty();
        }
    }

    /// <summary>The part of the texture shown, in UV units (v = 0 at the bottom).</summary>
    public Rect uvRect
    {
        get => uvRectValue;
        set
        {
            if (uvRectValue == value) return;
            uvRectValue = value;
            SetVerticesDirty();
        }
    }

    public override Texture? mainTexture => textureValue;

    public override void SetNativeSize()
    {
        if (textureValue is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(textureValue.width * uvRectValue.width, textureValue.height * uvRectValue.height);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = GetPixelAdjustedRect();
        var uv = uvRectValue;
        vh.AddQuad(r.min, r.max, uv.min, uv.max, color);
    }
}
