using Tarnwick.Engine;

namespace Tarnwick.Game.Tests;

public sealed class GameIconsTests
{
    public static TheoryData<GameIcon> Icons()
    {
        var data = new TheoryData<GameIcon>();
        foreach (var icon in Enum.GetValues<GameIcon>()) data.Add(icon);
        return data;
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void EachIconFitsItsBoxWithAReadableAmountOfInk(GameIcon icon)
    {
        var t = GameIcons.Get(icon, 64).texture;
        Assert.Equal(64, t.width);
        float ink = 0;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++) ink += t.GetPixel(x, y).a / 255f;
        float share = ink / (t.width * t.height);
        Assert.InRange(share, 0.12f, 0.75f);
        // A stroke running off the canvas would be cut flat: the outermost pixels stay clear.
        for (int i = 0; i < t.width; i++)
        {
            Assert.True(t.GetPixel(i, 0).a < 16 && t.GetPixel(i, t.height - 1).a < 16, $"{icon} touches the top or bottom edge at x={i}");
            Assert.True(t.GetPixel(0, i).a < 16 && t.GetPixel(t.width - 1, i).a < 16, $"{icon} touches a side edge at y={i}");
        }
    }
}
