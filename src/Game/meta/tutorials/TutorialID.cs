/*
 * Names the tutorials, so that TutorialController.GetTutorial can find a registered one by value.
 */
namespace Tarnwick;

public enum TutorialID
{
    None = 0,
    FirstLevel = 1,
    PURemovePlank = 2,
    PUExtraHole = 3,
    PURemoveScrew = 4,
    PUTimer = 5,
}
