using Korvane.Engine;
using R3;

namespace Korvane;

/// <summary>Shows the sprite <see cref="on"/> on its image while its setting is on, <see cref="off"/> while it is off.</summary>
public sealed class PlayerSettingSpriteRenderer : Component
{
    public string? on;
    public string? off;

    private Image? _image;

    public void Construct(IPlayerSetting playerSetting)
    {
        Assertions.NotNull(on, $"{nameof(PlayerSettingSpriteRenderer)}.{nameof(on)} on '{Name}'");
        Assertions.NotNull(off, $"{nameof(PlayerSettingSpriteRenderer)}.{nameof(off)} on '{Name}'");
        _image = GetComponent<Image>();
        var name = PlayerSettingNameContainer.SearchName(SceneObject);
        playerSetting.ObservableActive(name).Subscribe(this, static (active, r) => r._image!.Sprite = active ? r.on! : r.off!).AddTo(this);
    }
}
