/*
 * Shows and hides three scene objects that stand in for ads, and reports an earned reward. The ad
 * provider switches them on and hands over its reward callback; the close buttons switch them off,
 * and only closeReward also calls that callback. Fields left unset are skipped, so a scene may
 * omit a placeholder or a button.
 */
using Korvane.Engine;

namespace Korvane.SDK.Ads;

/// <summary>Draws the development provider's placeholders: a fake rewarded video, interstitial and banner.</summary>
public sealed class AdDebugRenderer : Component, IAdDebugRenderer
{
    public SceneObject? reward;
    public SceneObject? inter;
    public SceneObject? banner;
    public Button? closeInter;
    public Button? closeRewardNoWait;
    public Button? closeReward;

    private Action? _eventReward;
    private bool _initialised;

    protected override void Awake() => Init();

    protected override void OnDestroy()
    {
        closeInter?.RemoveListener(CloseInter);
        closeRewardNoWait?.RemoveListener(CloseRewardNoWait);
        closeReward?.RemoveListener(CloseReward);
    }

    /// <summary>Hides every placeholder and wires the close buttons; only the first call does anything.</summary>
    public void Init()
    {
        // Awake may follow an explicit Init; a second pass would add the listeners again and hide
        // an ad already showing.
        if (_initialised)
        {
            return;
        }
        _initialised = true;
        SetRewardVisibility(false);
        SetInterVisibility(false);
        SetBannerVisibility(false);
        closeInter?.AddListener(CloseInter);
        closeRewardNoWait?.AddListener(CloseRewardNoWait);
        closeReward?.AddListener(CloseReward);
    }

    public void SetRewardVisibility(bool v) => reward?.SetActive(v);

    public void SetInterVisibility(bool v) => inter?.SetActive(v);

    public void SetBannerVisibility(bool v) => banner?.SetActive(v);

    public void SetEventReward(Action rewardEvent) => _eventReward = rewardEvent;

    private void CloseInter() => SetInterVisibility(false);

    private void CloseRewardNoWait() => SetRewardVisibility(false);

    private void CloseReward()
    {
        // Hidden before the callback, so a reward action that shows the next rewarded ad keeps its
        // screen open.
        SetRewardVisibility(false);
        _eventReward?.Invoke();
    }
}
