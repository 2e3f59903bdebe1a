/*
 * Construct looks up the setting's name and subscribes RxSync to its active state, which keeps the
 * two objects in opposite states.
 */
using Korvane.Engine;
using R3;

namespace Korvane;

/// <summary>Shows <see cref="goOn"/> while its setting is on and <see cref="goOff"/> while it is off.</summary>
public sealed class PlayerSettingGoSwitch : Component
{
    public SceneObject? goOn;
    public SceneObject? goOff;

    public void Construct(IPlayerSetting playerSetting)
    {
        // Both objects are checked before subscribing, because RxSync uses them without a null
        // test.
        Assertions.NotNull(goOn, $"{nameof(PlayerSettingGoSwitch)}.{nameof(goOn)} on '{Name}'");
        Assertions.NotNull(goOff, $"{nameof(PlayerSettingGoSwitch)}.{nameof(goOff)} on '{Name}'");
        var name = PlayerSettingNameContainer.SearchName(SceneObject);
        playerSetting.ObservableActive(name).Subscribe(this, static (active, s) => s.RxSync(active)).AddTo(this);
    }

    private void RxSync(bool active)
    {
        goOn!.SetActive(active);
        goOff!.SetActive(!active);
    }
}
