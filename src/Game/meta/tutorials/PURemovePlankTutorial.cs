/*
 * Configures the shared aim-and-use tutorial for DestroyPlank; the base class fills {0} with the
 * highlight colour's hex digits when showing each message.
 */
namespace Tarnwick;

/// <summary>Teaches the hammer that destroys a plank.</summary>
public sealed class PURemovePlankTutorial : PUTargetTutorial
{
    public PURemovePlankTutorial()
    {
        tutorialId = TutorialID.PURemovePlank;
        powerUpType = PUType.DestroyPlank;
        firstMessage = "Tap the <color=#{0}>hammer</color> to smash a plank";
        secondMessage = "Now tap the <color=#{0}>plank</color> you want gone";
    }
}
