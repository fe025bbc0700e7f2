using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>One mark of the in-game page's stage row: its centre shows the default colour until its stage is reached.</summary>
public sealed class StageBehavior : Behaviour
{
    public Image? centerImage;
    public Color defaultColor = Color.white;
    public Color activeColor = Color.white;

    public void SetDefault()
    {
        if (centerImage is not null) centerImage.color = defaultColor;
    }

    public void SetActive()
    {
        if (centerImage is not null) centerImage.color = activeColor;
    }
}
