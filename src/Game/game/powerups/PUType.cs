namespace Tarnwick;

/// <summary>The four power-ups; the values are stored in save keys and level files.</summary>
public enum PUType
{
    DestroyPlank = 0,
    AddExtraHole = 1,
    RemoveScrew = 2,
    Timer = 3,
}
