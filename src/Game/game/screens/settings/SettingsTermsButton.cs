namespace Tarnwick;

/// <summary>Opens the terms of use.</summary>
public sealed class SettingsTermsButton : SettingsMonetizationLinkButton
{
    protected override string? LinkFrom(MonetizationSettings settings) => settings.termsOfUseLink;
}
