/*
 * Names the banner's two places; Bottom is zero, hence the default.
 */
namespace Tarnwick;

public enum BannerPosition
{
    Bottom = 0,
    Top = 1,
}
