namespace Tarnwick;

/// <summary>The outcome of a full-screen ad: for a rewarded video, true only when the reward was earned.</summary>
public delegate void AdvertisementCallback(bool result);
