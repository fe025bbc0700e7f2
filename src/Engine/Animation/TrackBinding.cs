namespace Tarnwick.Engine;

/// <summary>A track tied to one animator's target component: writes the track's value at a time.</summary>
internal abstract class TrackBinding
{
    public abstract void Apply(float time);
}
