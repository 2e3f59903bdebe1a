namespace Korvane.SDK.Ads;

/// <summary>The rewarded-video face of an ad provider.</summary>
public interface IAdReward
{
    bool IsRewardReady();

    /// <summary>Calls <paramref name="onReward"/> once if and when the user has earned the reward, and not at all otherwise.</summary>
    void ShowReward(string placementId, Action onReward);

    bool LoadReward();

    /// <summary>Adds a listener for every outcome of a rewarded ad; listeners stay for the provider's lifetime.</summary>
    void EventReward(Action<AdEvent> callback);
}
