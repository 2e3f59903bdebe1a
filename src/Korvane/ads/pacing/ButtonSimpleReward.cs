namespace Korvane.SDK.Ads;

/// <summary>A rewarded-ad button whose hooks are set in code; the click hook runs after every click.</summary>
public sealed class ButtonSimpleReward : ButtonRewardBase
{
    private Action? _onAdReady;
    private Action? _onRewardAction;
    private Action? _onClick;

    public void SetOnReward(Action action) => _onRewardAction = action;

    /// <summary>Runs when a click found no ad ready.</summary>
    public void SetOnAdReady(Action action) => _onAdReady = action;

    public void SetOnClick(Action action) => _onClick = action;

    public void SetPlacementId(string id) => placementId = id;

    public override void OnClick()
    {
        base.OnClick();
        _onClick?.Invoke();
    }

    public override void OnReward() => _onRewardAction?.Invoke();

    public override void OnNoAddReady() => _onAdReady?.Invoke();
}
