namespace Tarnwick.App.Tests;

/// <summary>A test that needs a real X server through xvfb-run (CI installs it); skipped where it is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!AppProcess.HasXvfb) Skip = "xvfb-run is not installed (apt-get install xvfb)";
    }
}
