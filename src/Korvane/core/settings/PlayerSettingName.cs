namespace Korvane;

/// <summary>A switch the player can flip; its number is part of its storage key.</summary>
public enum PlayerSettingName
{
    None = 0,
    Sound = 1,
    Vibration = 2,
}
