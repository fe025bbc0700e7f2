using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// One chunk template's authored look: its size in chunk units (9 wide), the ground colours, the
/// button spots along its path (from the centre, y up) and where its scenery stands.
/// </summary>
public sealed class MapChunkStyle
{
    public required string Name { get; init; }
    public required float Height { get; init; }
    public required Color Ground { get; init; }
    public required Color GroundPatch { get; init; }
    public required Color Path { get; init; }
    public required Color PathEdge { get; init; }
    public required Vector2[] Buttons { get; init; }
    public required MapScenery[] Scenery { get; init; }
    /// <summary>Seed of the small scattered details (flowers, pebbles), so every run paints the same picture.</summary>
    public int Seed { get; init; }
}
