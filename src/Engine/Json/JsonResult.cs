namespace Tarnwick.Engine;

/// <summary>The outcome of reading JSON: the value, or why it could not be read.</summary>
public readonly record struct JsonResult<T>(T? Value, string? Error)
{
    public bool Success => Error is null;
}
