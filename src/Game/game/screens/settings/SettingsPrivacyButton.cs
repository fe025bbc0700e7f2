/*
 * Picks the privacy link; the base class does the hiding and opening.
 */
namespace Tarnwick;

/// <summary>Opens the privacy policy.</summary>
public sealed class SettingsPrivacyButton : SettingsMonetizationLinkButton
{
    protected override string? LinkFrom(MonetizationSettings settings) => settings.privacyLink;
}
