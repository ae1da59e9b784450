namespace Redline.Platform.Ads;

/// <summary>Where an ad object is in its life.</summary>
internal enum AdState
{
    New,
    Loading,
    Loaded,
    FailedToLoad,
    Shown,
    Consumed,
    Destroyed,
}
