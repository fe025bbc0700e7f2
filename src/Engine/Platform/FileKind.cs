namespace Tarnwick.Engine;

/// <summary>What a path names on disk, as far as reading it safely is concerned.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A FIFO, device, socket or anything else that is not a plain file: never opened.</summary>
    Other,
}
