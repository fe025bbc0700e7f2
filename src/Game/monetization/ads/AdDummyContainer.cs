namespace Tarnwick;

/// <summary>Settings of the built-in test ad screens.</summary>
[Serializable]
public sealed class AdDummyContainer
{
    public BannerPosition bannerPosition = BannerPosition.Bottom;
}
