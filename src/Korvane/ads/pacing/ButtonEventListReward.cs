namespace Korvane.SDK.Ads;

/// <summary>A rewarded-ad button whose hooks are listener lists wired in the scene.</summary>
public sealed class ButtonEventListReward : ButtonRewardBase
{
    /// <summary>Run when a click found no ad ready.</summary>
    public List<Action> ready = new();
    public List<Action> reward = new();
    public List<Action> click = new();

    public override void OnClick()
    {
        base.OnClick();
        Invoke(click);
    }

    public override void OnReward() => Invoke(reward);

    public override void OnNoAddReady() => Invoke(ready);

    private static void Invoke(List<Action> listeners)
    {
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }
}
