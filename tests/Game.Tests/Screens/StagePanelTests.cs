/*
 * Checks the row of stage marks on the game page by turning it into a short string. The
 * constructor builds and initialises the pages and takes the panel from UIGame, so each test
 * begins with a panel that no other test has filled. A test calls Build with a stage count, then
 * MarkActive with an index, and compares Row with the expected pattern.
 */
using Tarnwick.Engine;
using Tarnwick.Game.Tests.UI;

namespace Tarnwick.Game.Tests.Screens;

public sealed class StagePanelTests : IDisposable
{
    private readonly UITestContext ctx = new();
    private readonly StagePanel panel;

    public StagePanelTests()
    {
        var ui = GamePages.Build();
        ui.Init();
        ui.InitPages();
        panel = UIController.GetPage<UIGame>()!.StagePanel;
    }

    public void Dispose() => ctx.Dispose();

    /// <summary>The row as it shows: "M" for a mark (lower case when reached), "-" for a spacer.</summary>
    private string Row()
    {
        var row = new System.Text.StringBuilder();
        foreach (var child in panel.containerTransform!)
        {
            // Marks and spacers from a longer earlier build can stay in the container while
            // inactive; skipping them leaves what the panel now shows.
            if (!child.gameObject.activeSelf) continue;
            var stage = child.gameObject.GetComponent<StageBehavior>();
            if (stage is null) row.Append('-');
            else row.Append(stage.centerImage!.color == stage.activeColor ? 'm' : 'M');
        }
        return row.ToString();
    }

    [Fact]
    public void OneStageShowsNoMark()
    {
        panel.Build(1);
        panel.MarkActive(0);
        Assert.Equal("", Row());
    }

    [Fact]
    public void ThreeStagesFillUpFromTheFirst()
    {
        panel.Build(3);
        Assert.Equal("M-M-M", Row());
        panel.MarkActive(0);
        Assert.Equal("m-M-M", Row());
        panel.MarkActive(1);
        // Index 7 lies past the last of three marks, and the call must change nothing.
        panel.MarkActive(7);
        Assert.Equal("m-m-M", Row());
    }

    [Fact]
    public void ABuildReusesThePooledMarksAndStartsThemAfresh()
    {
        panel.Build(3);
        panel.MarkActive(0);
        panel.MarkActive(1);
        // The count includes inactive children, so an equal count at the end shows that going from
        // 3 to 2 and back to 3 created no objects.
        int objects = panel.containerTransform!.childCount;

        panel.Build(2);
        Assert.Equal("M-M", Row());
        panel.Build(3);
        Assert.Equal("M-M-M", Row());
        Assert.Equal(objects, panel.containerTransform.childCount);
    }
}
