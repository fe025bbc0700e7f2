namespace Tarnwick;

/// <summary>The platform's answer to a tracking-authorisation request; the desktop never asks, so it stays not determined.</summary>
public enum AuthorizationTrackingStatus
{
    NOT_DETERMINED = 0,
    RESTRICTED = 1,
    DENIED = 2,
    AUTHORIZED = 3,
}
