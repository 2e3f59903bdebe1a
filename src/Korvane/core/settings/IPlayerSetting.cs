using R3;

namespace Korvane;

/// <summary>The player's stored on/off switches, each on by default.</summary>
public interface IPlayerSetting
{
    bool IsActive(PlayerSettingName name);

    /// <summary>The flag now, then every later change of it.</summary>
    Observable<bool> ObservableActive(PlayerSettingName name);

    void Set(PlayerSettingName name, bool isActive);
}
