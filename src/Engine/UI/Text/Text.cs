namespace Tarnwick.Engine;

/// <summary>
/// A label. With <see cref="supportRichText"/> the tags &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB&gt;,
/// &lt;color=#RRGGBBAA&gt; (or a colour name) and &lt;size=N&gt; style parts of the text; tags that are
/// not understood, or closing tags with nothing open, show as written. Text wraps at spaces within the
/// rectangle (or overflows it), aligns by <see cref="alignment"/>, and reports its preferred size to
/// layout, measured with the font's real metrics. Renderers draw <see cref="runs"/>; the mesh is empty.
/// </summary>
public class Text : MaskableGraphic, ILayoutElement
{
    private static readonly Color DefaultTextColor = new(50f / 255f, 50f / 255f, 50f / 255f, 1f);

    private string textValue = string.Empty;
    private Font? fontValue;
    private int fontSizeValue = 14;
    private FontStyle fontStyleValue = FontStyle.Normal;
    private float lineSpacingValue = 1f;
    private bool richTextValue = true;
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflowValue = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflowValue = VerticalWrapMode.Truncate;

    private readonly TextLayout layout = new();
    private bool contentDirty = true;
    private bool runsDirty = true;
    private float preferredWidthCache = -1f;
    private float preferredHeightCache = -1f;
    private float preferredHeightWidth = float.NaN;

    public Text()
    {
        base.color = DefaultTextColor;
    }

    public virtual string text
    {
        get => textValue;
        set
        {
            value ??= string.Empty;
            if (string.Equals(textValue, value, StringComparison.Ordinal)) return;
            textValue = value;
            ContentChanged();
        }
    }

    /// <summary>The typeface; the game's font unless set.</summary>
    public Font font
    {
        get => fontValue ??= Font.defaultFont;
        set
        {
            if (ReferenceEquals(fontValue, value)) return;
            fontValue = value;
            ContentChanged();
        }
    }

    /// <summary>Size in canvas units (the distance from the font's ascent to its descent); at least 1.</summary>
    public int fontSize
    {
        get => fontSizeValue;
        set
        {
            value = Math.Max(1, value);
            if (fontSizeValue == value) return;
            fontSizeValue = value;
            ContentChanged();
        }
    }

    public FontStyle fontStyle
    {
        get => fontStyleValue;
        set { if (fontStyleValue == value) return; fontStyleValue = value; ContentChanged(); }
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float lineSpacing
    {
        get => lineSpacingValue;
        set { if (lineSpacingValue == value) return; lineSpacingValue = value; LayoutChanged(); }
    }

    public bool supportRichText
    {
        get => richTextValue;
        set { if (richTextValue == value) return; richTextValue = value; ContentChanged(); }
    }

    public TextAnchor alignment
    {
        get => alignmentValue;
        set { if (alignmentValue == value) return; alignmentValue = value; runsDirty = true; SetVerticesDirty(); }
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => horizontalOverflowValue;
        set { if (horizontalOverflowValue == value) return; horizontalOverflowValue = value; LayoutChanged(); }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => verticalOverflowValue;
        set { if (verticalOverflowValue == value) return; verticalOverflowValue = value; runsDirty = true; SetVerticesDirty(); }
    }

    public override Color color
    {
        get => base.color;
        set
        {
            if (base.color == value) return;
            base.color = value;
            runsDirty = true;
        }
    }

    /// <summary>The laid-out runs for the current rectangle, rebuilt now if anything changed.</summary>
    public ReadOnlySpan<TextRun> runs
    {
        get
        {
            EnsureRuns();
            return layout.Runs;
        }
    }

    /// <summary>Lines shown in the current rectangle.</summary>
    public int lineCount
    {
        get
        {
            EnsureRuns();
            return layout.lineCountValue;
        }
    }

    public override Texture? mainTexture => null;

    private void ContentChanged()
    {
        contentDirty = true;
        LayoutChanged();
    }

    private void LayoutChanged()
    {
        runsDirty = true;
        preferredWidthCache = -1f;
        preferredHeightCache = -1f;
        SetVerticesDirty();
        SetLayoutDirty();
    }

    private void EnsureContent()
    {
        if (!contentDirty) return;
        contentDirty = false;
        layout.SetContent(font, textValue, richTextValue, fontSizeValue, fontStyleValue);
    }

    private void EnsureRuns()
    {
        if (!runsDirty) return;
        runsDirty = false;
        EnsureContent();
        var r = transform is RectTransform rt ? rt.rect : default;
        layout.BreakLines(horizontalOverflowValue == HorizontalWrapMode.Wrap ? r.width : float.PositiveInfinity);
        layout.PlaceRuns(r, alignmentValue, lineSpacingValue, verticalOverflowValue == VerticalWrapMode.Truncate, base.color);
    }

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public virtual float preferredWidth
    {
        get
        {
            if (preferredWidthCache >= 0f) return preferredWidthCache;
            EnsureContent();
            layout.BreakLines(float.PositiveInfinity);
            preferredWidthCache = layout.MaxLineWidth();
            runsDirty = true;
            return preferredWidthCache;
        }
    }

    /// <summary>Height of all lines when wrapped at the current width (or unwrapped when overflowing).</summary>
    public virtual float preferredHeight
    {
        get
        {
            float width = horizontalOverflowValue == HorizontalWrapMode.Wrap && transform is RectTransform rt ? rt.rect.width : float.PositiveInfinity;
            if (preferredHeightCache >= 0f && width.Equals(preferredHeightWidth)) return preferredHeightCache;
            EnsureContent();
            layout.BreakLines(width);
            preferredHeightCache = layout.Height(lineSpacingValue);
            preferredHeightWidth = width;
            runsDirty = true;
            return preferredHeightCache;
        }
    }

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public virtual float minWidth => 0f;
    public virtual float flexibleWidth => -1f;
    public virtual float minHeight => 0f;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;

    public override void SetNativeSize()
    {
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new System.Numerics.Vector2(preferredWidth, preferredHeight);
    }

    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();

    protected override void OnRectTransformDimensionsChange()
    {
        runsDirty = true;
        base.OnRectTransformDimensionsChange();
    }
}
