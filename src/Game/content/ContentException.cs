namespace Tarnwick;

/// <summary>Bad authored content: names the file and the field so that it can be fixed at once.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem)
        : base($"{file}: {(field.Length > 0 ? field + ": " : "")}{problem}")
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string Field { get; }
    public string Problem { get; }
}
