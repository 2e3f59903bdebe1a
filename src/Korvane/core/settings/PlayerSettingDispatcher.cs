/*
 * Construct stores the setting service and the name found for this object, and each click then
 * writes the opposite of what IsActive reports, so a click before Construct throws.
 */
using Korvane.SDK;

namespace Korvane;

/// <summary>The switch of one setting: each click flips it.</summary>
public sealed class PlayerSettingDispatcher : UIButton
{
    private PlayerSettingName _name;
    private IPlayerSetting? _playerSetting;

    public PlayerSettingName SettingName => _name;

    public void Construct(IPlayerSetting playerSetting)
    {
        _playerSetting = playerSetting;
        // Looked up once, so later clicks reuse this name.
        _name = PlayerSettingNameContainer.SearchName(SceneObject);
    }

    public override void OnClick()
    {
        var playerSetting = _playerSetting ?? throw new InvalidOperationException($"{nameof(PlayerSettingDispatcher)} on '{Name}' was clicked before it was injected");
        playerSetting.Set(_name, !playerSetting.IsActive(_name));
    }
}
