namespace Tarnwick;

/// <summary>The end of an ad: <paramref name="success"/> is true when it was shown (for a rewarded video: when the reward was earned).</summary>
public delegate void AdvertisementCallback(bool success);
