namespace Tarnwick;

/// <summary>Teaches the drill that adds a hole to the board.</summary>
public sealed class PUExtraHoleTutorial : PUTargetTutorial
{
    public PUExtraHoleTutorial()
    {
        tutorialId = TutorialID.PUExtraHole;
        powerUpType = PUType.AddExtraHole;
        firstMessage = "Tap the <color=#{0}>drill</color> to make a new hole";
        secondMessage = "Now tap the <color=#{0}>board</color> where the hole should go";
    }
}
