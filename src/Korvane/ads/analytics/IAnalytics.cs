namespace Korvane.SDK.Analytics;

/// <summary>Every kind of analytics event the game can report.</summary>
public interface IAnalytics : IProgression, ISendAd, IBusiness
{
    /// <summary>A resource gained (<paramref name="isSource"/> true) or spent.</summary>
    void SendResource(bool isSource, string currency, int amount, string itemType, string itemId);

    /// <summary>A free-form event named by its parts.</summary>
    void SendCustom(string[] key);
}
