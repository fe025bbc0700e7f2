/*
 * Checks the data side of rendering without drawing anything: which sprites a mask cuts, how large
 * a sprite's world bounds are, and how materials store and copy their properties. Each test sets
 * up the components directly and reads back the computed answer.
 */
using System.Numerics;

namespace Tarnwick.Engine.Tests.Picking;

public sealed class RenderingModelTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    // A plank built i-th draws at 2i, its holes' rims at 2i + 1, and each hole's mask covers (2i − 1, 2i].
    [Theory]
    [InlineData(4, true)]   // its own plank
    [InlineData(5, false)]  // the hole's rim
    [InlineData(3, false)]  // the rim of the plank below
    [InlineData(2, false)]  // the plank below shows through
    [InlineData(6, false)]  // the plank above
    public void HoleMaskCutsOnlyItsOwnPlank(int sortingOrder, bool cut)
    {
        var mask = new GameObject("hole").AddComponent<SpriteMask>();
        mask.isCustomRangeActive = true;
        // This is the plank with i = 2. The front order is included and the back one is not, so
        // the range (3, 4] cuts order 4 and leaves 3.
        mask.frontSortingOrder = 4;
        mask.backSortingOrder = 3;
        var renderer = new GameObject("plank").AddComponent<SpriteRenderer>();
        renderer.sortingOrder = sortingOrder;
        renderer.maskInteraction = true;
        Assert.Equal(cut, mask.Cuts(renderer));
        renderer.maskInteraction = false;
        Assert.False(mask.Cuts(renderer));
        // Without a custom range the sorting order no longer matters, so even the orders left
        // alone above are cut.
        mask.isCustomRangeActive = false;
        renderer.maskInteraction = true;
        Assert.True(mask.Cuts(renderer));
    }

    [Fact]
    public void SpriteRendererBoundsFollowScaleRotationAndSizeOverride()
    {
        var sprite = Sprite.Create(new Texture(200, 100), pixelsPerUnit: 100f);
        var go = new GameObject("plank");
        go.transform.position = new Vector3(1f, 2f, -0.01f);
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var r = go.AddComponent<SpriteRenderer>();
        // With no sprite there is nothing to measure, so the size is zero.
        Assert.Equal(Vector3.Zero, r.bounds.size);
        r.sprite = sprite;
        var b = r.bounds;
        // 200 by 100 pixels at 100 per unit is 2 by 1; the scale makes it 4 by 1, and the quarter
        // turn swaps the sides to 1 by 4.
        Assert.True(Vector3.Distance(new Vector3(1f, 4f, 0f), b.size) < 1e-4f, $"size {b.size}");
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, -0.01f), b.center) < 1e-4f);
        // The override replaces the sprite's own 2 by 1, and scale and turn still apply: 3 · 2 = 6
        // along y.
        r.size = new Vector2(3f, 1f);
        Assert.True(Vector3.Distance(new Vector3(1f, 6f, 0f), r.bounds.size) < 1e-4f);
    }

    [Fact]
    public void MaterialPropertiesAreKeptByIdAndCopied()
    {
        int glow = Shader.PropertyToID("_Glow");
        Assert.Equal(glow, Shader.PropertyToID("_Glow"));
        Assert.NotEqual(glow, Shader.PropertyToID("_Other"));
        var m = new Material("plank");
        Assert.Equal(Color.white, m.color);
        Assert.False(m.HasProperty(glow));
        m.SetFloat("_Glow", 0.5f);
        // The same id now holds a float and a colour, and neither may overwrite the other.
        m.SetColor(glow, Color.red);
        m.color = Color.green;
        var copy = new Material(m);
        // Changed after the copy was made, so the copy must still read 0.5.
        m.SetFloat(glow, 1f);
        Assert.Equal(0.5f, copy.GetFloat(glow));
        Assert.Equal(Color.red, copy.GetColor("_Glow"));
        Assert.Equal(Color.green, copy.color);
        // Reading a property that was never set gives 0 rather than an exception.
        Assert.Equal(0f, copy.GetFloat("_Missing"));
    }
}
