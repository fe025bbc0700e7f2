/*
 * Tells AdsManager's listeners which provider's ad of which type loaded, displayed or closed.
 */
namespace Tarnwick;

public delegate void AdsEventsCallback(AdProvider provider, AdType type);
