using Korvane.Engine;

namespace Korvane;

/// <summary>Names the setting that the settings components on this object, its parents or its children refer to.</summary>
public sealed class PlayerSettingNameContainer : Component
{
    public PlayerSettingName playerSettingName;

    /// <summary>The setting of the container on <paramref name="source"/>, else on its parents, else on its children (inactive ones included).</summary>
    public static PlayerSettingName SearchName(SceneObject source)
    {
        // The parent search starts on the source's own object.
        var container = source.GetComponentInParent<PlayerSettingNameContainer>()
            ?? source.GetComponentInChildren<PlayerSettingNameContainer>(includeInactive: true)
            ?? throw new InvalidOperationException("not find");
        return container.playerSettingName;
    }
}
