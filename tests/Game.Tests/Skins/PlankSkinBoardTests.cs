/*
 * Checks that a skin selected between two levels changes the planks of the next board. Both levels
 * use the same stage, so any difference in colour or sprite comes from the skin.
 */
using Tarnwick.Game.Tests.Board;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Skins;

public sealed class PlankSkinBoardTests
{
    [Theory]
    [InlineData(PlankSkins.Metal, PlankSurface.Metal)]
    [InlineData(PlankSkins.Candy, PlankSurface.CandyStripes)]
    [InlineData(PlankSkins.HighContrast, PlankSurface.Plain)]
    public void TheNextBoardIsBuiltInTheSelectedSkin(string skinId, PlankSurface surface)
    {
        // Two separate planks lie on layers 0 and 1, so the skin's first two colours can both be
        // checked.
        var stage = Stage(new[] { Hole(-3f, 0f, true), Hole(-2f, 0f, true), Hole(2f, 0f, true), Hole(3f, 0f, true) },
            Straight(1, -2.5f, 0f, 0, 0f, -0.5f, 0.5f),
            Straight(1, 2.5f, 0f, 1, 0f, -0.5f, 0.5f));
        using var ctx = new BoardTestContext(Database(Level(stage), Level(stage)));
        ctx.Start();
        Assert.Equal(DefaultPlankSkin.LayerColors[0], ctx.Board.Planks[0].Color);

        SkinController.Instance!.UnlockSkin(skinId, select: true);
        ctx.Start(1);

        var expected = PlankSkins.Find(skinId)!.Colors;
        Assert.Equal(new[] { expected[0], expected[1] }, ctx.Board.Planks.Select(p => p.Color));
        // A sprite's name ends with a space and its surface, such as " Metal"; a plain surface has
        // no ending to look for.
        string look = surface == PlankSurface.Plain ? "" : " " + surface;
        Assert.All(ctx.Board.Planks, p => Assert.EndsWith(look, p.spriteRenderer!.sprite!.name));
    }
}
