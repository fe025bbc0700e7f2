/*
 * Checks the meshes that images generate, which parts of an image take pointer hits, and how
 * buttons show their state. The mesh tests build an image through Img, set its properties, then
 * read image.mesh and reduce it with Distinct or TriangleAreas to a few numbers that can be worked
 * out by hand. Property changes must show in the mesh at once, with no frame stepped in between.
 * The button tests feed pointer input to the event system and advance the host's time, because
 * transitions play out over frames. xUnit creates a new instance per test, so tests do not share a
 * host.
 */
using System.Numerics;
using static Tarnwick.Engine.Tests.UI.Ui;

namespace Tarnwick.Engine.Tests.UI;

public sealed class GraphicTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Borders of 16 on a 64 pixel texture put the inner texture coordinates at 16/64 = 0.25 and
    /// 48/64 = 0.75.
    /// </summary>
    private static Sprite SlicedSprite() => Sprite.Create(new Texture(64, 64, "panel"), 100f, new Vector4(16, 16, 16, 16));

    /// <summary>
    /// Makes a new canvas on each call, so a test that wants a second graphic on the same canvas
    /// has to go through image.canvas.
    /// </summary>
    private static Image Img(Vector2 size, Sprite? sprite = null)
    {
        var image = Image("image", Canvas().transform, size);
        image.sprite = sprite;
        return image;
    }

    /// <summary>
    /// Reduces the vertices to the sorted grid lines of the mesh along one axis. Values are
    /// compared exactly, so two vertices that should share an edge but differ by rounding show up
    /// as an extra entry.
    /// </summary>
    private static float[] Distinct(UIMesh mesh, Func<UIVertex, float> pick)
        => mesh.vertices.ToArray().Select(pick).Distinct().OrderBy(v => v).ToArray();

    /// <summary>Signed areas of the mesh's triangles (negative: clockwise with y up).</summary>
    private static float[] TriangleAreas(UIMesh mesh)
    {
        var v = mesh.vertices.ToArray();
        var idx = mesh.indices.ToArray();
        var areas = new float[idx.Length / 3];
        for (int t = 0; t < areas.Length; t++)
        {
            var a = v[idx[3 * t]].position; var b = v[idx[3 * t + 1]].position; var c = v[idx[3 * t + 2]].position;
            // Half the cross product of the edges a-b and a-c: corners (0,0), (0,1), (1,0) give
            // 0.5 * (0 * 0 - 1 * 1) = -0.5.
            areas[t] = 0.5f * ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
        }
        return areas;
    }

    [Fact]
    public void SlicedImagesKeepTheirBordersAndShrinkThemWhenTooSmall()
    {
        var image = Img(new Vector2(300, 100), SlicedSprite());
        image.type = Image.Type.Sliced;

        // Nine quads with four vertices each; turning off the centre below drops one quad and
        // leaves 32.
        Assert.Equal(36, image.mesh.vertexCount);
        Assert.Equal(new[] { -150f, -134f, 134f, 150f }, Distinct(image.mesh, v => v.position.X));
        Assert.Equal(new[] { -50f, -34f, 34f, 50f }, Distinct(image.mesh, v => v.position.Y));
        Assert.Equal(new[] { 0f, 0.25f, 0.75f, 1f }, Distinct(image.mesh, v => v.uv0.X));
        Near(32, image.preferredWidth);

        image.fillCenter = false;
        Assert.Equal(32, image.mesh.vertexCount);

        // Doubling the multiplier halves the drawn border from 16 to 8, so the inner lines move
        // out to 150 - 8 = 142.
        image.pixelsPerUnitMultiplier = 2f;
        Assert.Equal(new[] { -150f, -142f, 142f, 150f }, Distinct(image.mesh, v => v.position.X));

        image.pixelsPerUnitMultiplier = 1f;
        image.fillCenter = true;
        image.rectTransform.sizeDelta = new Vector2(20, 100);
        // 32 of borders in 20: both become 10 and the middle column vanishes.
        Assert.Equal(new[] { -10f, 0f, 10f }, Distinct(image.mesh, v => v.position.X));
        // Two columns by three rows at four vertices a quad: the vanished column must not leave
        // zero-width quads behind.
        Assert.Equal(24, image.mesh.vertexCount);
    }

    /// <summary>
    /// Left at 0.25 keeps 0.25 * 300 = 75 units, from -150 to -75; Right at 0.5 keeps 0 to 150. The
    /// vertical case leaves the x range whole and is cut in y instead.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 0.25f, -150f, -75f)]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 0.5f, 0f, 150f)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, 0.5f, -150f, 150f)]
    public void LinearFillsCutTheQuadAndItsTextureFromTheOrigin(Image.FillMethod method, int origin, float amount, float xMin, float xMax)
    {
        var image = Img(new Vector2(300, 100), SlicedSprite());
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        var mesh = image.mesh;
        // A filled image is a single quad even though this sprite has borders.
        Assert.Equal(4, mesh.vertexCount);
        Assert.Equal(new[] { xMin, xMax }, Distinct(mesh, v => v.position.X));
        // Maps x back to its share of the width: -75 gives 75 / 300 = 0.25. The texture is thus
        // cropped with the quad, not squeezed into it.
        float u0 = (xMin + 150) / 300, u1 = (xMax + 150) / 300;
        Assert.Equal(new[] { u0, u1 }, Distinct(mesh, v => v.uv0.X));
        if (method == Image.FillMethod.Vertical) Assert.Equal(new[] { 0f, 50f }, Distinct(mesh, v => v.position.Y));
    }

    /// <summary>
    /// sideX and sideY name the half of the rectangle the fill must stay in, by sign, and 0 skips
    /// that check. A quarter turn clockwise from the bottom sweeps the lower left quadrant (-1,
    /// -1); counterclockwise it sweeps the lower right (1, -1).
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Radial360, (int)Image.Origin360.Bottom, true, 0.25f, -1, -1)]
    [InlineData(Image.FillMethod.Radial360, (int)Image.Origin360.Bottom, false, 0.25f, 1, -1)]
    [InlineData(Image.FillMethod.Radial360, (int)Image.Origin360.Top, true, 0.75f, 0, 0)]
    [InlineData(Image.FillMethod.Radial180, (int)Image.Origin180.Bottom, true, 0.5f, -1, 0)]
    [InlineData(Image.FillMethod.Radial90, (int)Image.Origin90.BottomLeft, true, 0.5f, 0, 0)]
    public void RadialFillsCoverTheirShareOfTheRectangle(Image.FillMethod method, int origin, bool clockwise, float amount, int sideX, int sideY)
    {
        var image = Img(new Vector2(200, 200));
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;

        var areas = TriangleAreas(image.mesh);
        // Clockwise triangles have negative area, hence the sign change: a quarter of 200 x 200
        // must sum to 10000. The total alone could hide overlaps cancelled by flipped triangles,
        // so the winding of each triangle is checked next.
        Near(amount * 200 * 200, -areas.Sum(), 0.5f);
        Assert.All(areas, a => Assert.True(a <= 1e-3f, "triangles wind clockwise"));
        var verts = image.mesh.vertices.ToArray();
        if (sideX != 0) Assert.All(verts, v => Assert.True(v.position.X * sideX >= -1e-3f));
        if (sideY != 0) Assert.All(verts, v => Assert.True(v.position.Y * sideY >= -1e-3f));
        // With no sprite the texture coordinates run 0 to 1 over the full rectangle, so cut
        // vertices must keep the coordinate of the place where they lie.
        Assert.All(verts, v => Near(new Vector2((v.position.X + 100) / 200, (v.position.Y + 100) / 200), v.uv0));

        image.fillAmount = 0f;
        Assert.Equal(0, image.mesh.vertexCount);
        image.fillAmount = 1f;
        Near(-200 * 200, TriangleAreas(image.mesh).Sum(), 0.5f);
    }

    /// <summary>
    /// A 64 x 32 sprite is twice as wide as tall, so inside 100 x 100 it is drawn 100 x 50, which
    /// gives y of -25 and 25. The preferred size still comes from the sprite and not from the
    /// rectangle.
    /// </summary>
    [Fact]
    public void SimpleImagesCanKeepTheSpritesAspectAndReportItsSize()
    {
        var sprite = Sprite.Create(new Texture(64, 32), 100f);
        var image = Img(new Vector2(100, 100), sprite);
        image.preserveAspect = true;
        Assert.Equal(new[] { -25f, 25f }, Distinct(image.mesh, v => v.position.Y));
        Assert.Equal(new[] { -50f, 50f }, Distinct(image.mesh, v => v.position.X));
        Near(64, image.preferredWidth);
        Near(32, image.preferredHeight);

        image.SetNativeSize();
        Near(new Vector2(64, 32), image.rectTransform.rect.size);

        var raw = Add<RawImage>("raw", image.canvas!.transform, new Vector2(10, 10));
        raw.uvRect = new Rect(0.5f, 0f, 0.5f, 0.25f);
        Assert.Equal(new[] { 0.5f, 1f }, Distinct(raw.mesh, v => v.uv0.X));
        Assert.Equal(new[] { 0f, 0.25f }, Distinct(raw.mesh, v => v.uv0.Y));
    }

    /// <summary>
    /// The image spans screen x 340 to 740, so each of the four texels covers 100 units. The point
    /// at 390 falls on the first, transparent texel and 690 on the last, opaque one. Before the
    /// threshold is set, the transparent part is hit as well.
    /// </summary>
    [Fact]
    public void AnAlphaThresholdLimitsHitsToOpaquePixels()
    {
        var texture = new Texture(4, 1);
        texture.SetPixels(new[] { new Color32(255, 255, 255, 0), new Color32(255, 255, 255, 0), new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 255) });
        var image = Img(new Vector2(400, 100), Sprite.Create(texture));
        EventSystem();
        Assert.Equal("image", HitAt(new Vector2(540 - 150, 960)));
        image.alphaHitTestMinimumThreshold = 0.5f;
        Assert.Null(HitAt(new Vector2(540 - 150, 960)));
        Assert.Equal("image", HitAt(new Vector2(540 + 150, 960)));
    }

    [Fact]
    public void ButtonsTintTheirGraphicPerStateOverTheFadeTime()
    {
        var canvas = Canvas();
        var es = EventSystem();
        var button = Button("b", canvas.transform, new Vector2(100, 100));
        var image = (Image)button.targetGraphic!;
        var pressed = ColorBlock.defaultColorBlock.pressedColor;

        es.ProcessPointer(new Vector2(540, 960), true);
        // Catches the tint partway: after 0.05 s it has left white but not reached the pressed
        // colour, and by 0.15 s in total it must have arrived exactly.
        host.RunFor(0.05);
        Assert.NotEqual(pressed, image.tintColor);
        Assert.NotEqual(Color.white, image.tintColor);
        host.RunFor(0.1);
        Assert.Equal(pressed, image.tintColor);

        // Releasing away from the button leaves it neither pressed nor under the pointer, so it
        // fades back to white.
        es.ProcessPointer(new Vector2(0, 0), false);
        host.RunFor(0.2);
        Assert.Equal(Color.white, image.tintColor);

        // The group sits on the canvas, so the button has to pick up the disabled state from an
        // ancestor.
        canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        host.RunFor(0.2);
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, image.tintColor);
    }

    [Fact]
    public void TheScaleTransitionScalesFromTheRestingScaleAndRestoresIt()
    {
        var es = EventSystem();
        var button = Button("b", Canvas().transform, new Vector2(100, 100));
        button.transition = Selectable.Transition.Scale;
        // A resting scale other than 1 shows that the pressed factor multiplies it: 2 * 0.92 =
        // 1.84 in x and y, 1 * 0.92 in z. Release must restore the exact values, so the comparison
        // there has no tolerance.
        button.transform.localScale = new Vector3(2, 2, 1);

        es.ProcessPointer(new Vector2(540, 960), true);
        host.RunFor(0.2);
        Near(new Vector3(1.84f, 1.84f, 0.92f), button.transform.localScale);

        es.ProcessPointer(new Vector2(540, 960), false);
        host.RunFor(0.2);
        Assert.Equal(new Vector3(2, 2, 1), button.transform.localScale);
    }
}
