/*
 * Hands its handler one ad provider and expects no answer back.
 */
namespace Tarnwick;

public delegate void AdsModuleCallback(AdProvider provider);
