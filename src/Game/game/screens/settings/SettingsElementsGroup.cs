using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A row of settings buttons; it takes room on the page only while one of its buttons is shown.</summary>
public sealed class SettingsElementsGroup : Behaviour
{
    public bool IsVisible()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i).gameObject.activeSelf) return true;
        }
        return false;
    }
}
