using Korvane.Engine;
using R3;

namespace Korvane;

/// <summary>Its own object is active exactly while its setting is on; it keeps following while inactive.</summary>
public sealed class PlayerSettingsGoActive : Component
{
    public void Construct(IPlayerSetting playerSetting)
    {
        var name = PlayerSettingNameContainer.SearchName(SceneObject);
        playerSetting.ObservableActive(name).Subscribe(this, static (active, c) => c.SceneObject.SetActive(active)).AddTo(this);
    }
}
