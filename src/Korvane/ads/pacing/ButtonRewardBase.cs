using Korvane.SDK.Analytics;

namespace Korvane.SDK.Ads;

/// <summary>A button that shows a rewarded ad, or reports that none was ready.</summary>
public abstract class ButtonRewardBase : UIButton
{
    public string placementId = "";

    private ISendAd? _analytics;
    private IAdReward? _reward;

    public void Construct(ISendAd analytics, IAdReward reward)
    {
        _analytics = analytics;
        _reward = reward;
    }

    public override void OnClick()
    {
        var reward = _reward ?? throw NotInjected();
        reward.LoadReward();
        if (reward.IsRewardReady())
        {
            reward.ShowReward(placementId, OnReward);
            return;
        }
        (_analytics ?? throw NotInjected()).SendAd(AdType.Reward, AdAction.FailedShow, placementId);
        OnNoAddReady();
    }

    /// <summary>The user earned the reward.</summary>
    public virtual void OnReward() { }

    /// <summary>A click found no rewarded ad ready.</summary>
    public virtual void OnNoAddReady() { }

    private InvalidOperationException NotInjected() => new($"{GetType().Name} on '{Name}' has no ad services: it was not injected");
}
