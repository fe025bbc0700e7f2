using System.Numerics;

namespace Tarnwick;

/// <summary>A piece of map scenery: what it is, where it stands (chunk units from the centre, y up) and how big it is.</summary>
public readonly record struct MapScenery(MapSceneryKind Kind, Vector2 Position, float Size);
