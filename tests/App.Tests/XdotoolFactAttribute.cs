namespace Tarnwick.App.Tests;

/// <summary>A test that plays a real window with real OS input (Xvfb and xdotool, which CI installs); skipped where either is missing.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (!XDisplay.Available) Skip = "Xvfb or xdotool is not installed (apt-get install xvfb xdotool)";
    }
}
