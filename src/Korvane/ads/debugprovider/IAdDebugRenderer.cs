namespace Korvane.SDK.Ads;

/// <summary>The placeholder screens of the development ad provider.</summary>
public interface IAdDebugRenderer
{
    void Init();

    void SetRewardVisibility(bool v);

    void SetInterVisibility(bool v);

    void SetBannerVisibility(bool v);

    /// <summary>The action to call when the user closes the reward screen having earned the reward.</summary>
    void SetEventReward(Action rewardEvent);
}
