/*
 * Draws each icon at 64 pixels and reads back the alpha values to check its size, its share of ink
 * and its clear border.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests;

public sealed class GameIconsTests
{
    public static TheoryData<GameIcon> Icons()
    {
        var data = new TheoryData<GameIcon>();
        // Read from the enum, so a newly added icon is tested without a change here.
        foreach (var icon in Enum.GetValues<GameIcon>()) data.Add(icon);
        return data;
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void EachIconFitsItsBoxWithAReadableAmountOfInk(GameIcon icon)
    {
        var sprite = GameIcons.Get(icon, 64);
        Assert.Equal(64, sprite.rect.width);
        // Adds the sprite's own offset, so the reading is right even when the sprite is one part
        // of a larger texture.
        int A(int x, int y) => sprite.texture.GetPixel((int)sprite.rect.x + x, (int)sprite.rect.y + y).a;
        float ink = 0;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++) ink += A(x, y) / 255f;
        float share = ink / (64 * 64);
        // Of 4096 pixels, that is roughly 492 to 3072 fully opaque ones.
        Assert.InRange(share, 0.12f, 0.75f);
        // A stroke running off the canvas would be cut flat: the outermost pixels stay clear.
        for (int i = 0; i < 64; i++)
        {
            Assert.True(A(i, 0) < 16 && A(i, 63) < 16, $"{icon} touches the top or bottom edge at x={i}");
            Assert.True(A(0, i) < 16 && A(63, i) < 16, $"{icon} touches a side edge at y={i}");
        }
    }
}
