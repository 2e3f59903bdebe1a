namespace Korvane.SDK.Ads;

/// <summary>What an ad provider reports about one ad.</summary>
public enum AdEventType
{
    NoFill = 0,
    Other = 1,
    Close = 2,
    NoInternet = 3,
    Empty = 4,
    Open = 5,
    LoadFail = 6,
    Ready = 7,
}
