/*
 * Sets the id, power-up type and two messages that PUTargetTutorial runs on, the second being
 * shown once RemoveScrew is armed.
 */
namespace Tarnwick;

/// <summary>Teaches the screwdriver that takes a screw away.</summary>
public sealed class PURemoveScrewTutorial : PUTargetTutorial
{
    public PURemoveScrewTutorial()
    {
        tutorialId = TutorialID.PURemoveScrew;
        powerUpType = PUType.RemoveScrew;
        firstMessage = "Tap the <color=#{0}>screwdriver</color> to take out a screw";
        secondMessage = "Now tap the <color=#{0}>screw</color> to remove";
    }
}
