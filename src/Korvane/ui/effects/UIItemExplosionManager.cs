using System.Numerics;
using Korvane.Engine;
using Korvane.SDK.BasicPool;
using R3;

namespace Korvane.SDK;

/// <summary>
/// Bursts of coin or gem icons from its own place to a counter on screen, one kind per config, started by a value
/// on the <see cref="UIItemExplosionType"/> channel; each arriving icon may play a sound.
/// </summary>
public sealed class UIItemExplosionManager : Component
{
    /// <summary>One kind of burst.</summary>
    public struct Config
    {
        public UIItemExplosionType type;

        /// <summary>Icons per burst.</summary>
        public int quantity;

        public Template? iconTemplate;

        /// <summary>The transform the icons fly to.</summary>
        public Transform? defaultTarget;

        /// <summary>x: the icons' start scale, y: their end scale.</summary>
        public Vector2 scale;

        public float maxRadius;

        /// <summary>Seconds from the burst to the last arrival (pauses included).</summary>
        public float duration;

        /// <summary>Played per arriving icon; 0 for none.</summary>
        public int soundId;
    }

    private const float PitchDelta = 0.35f;
    private const float SoundChance = 0.66f;

    public Config[] config = Array.Empty<Config>();
    public UIItemExplosionType debugType = UIItemExplosionType.Coins;

    /// <summary>Seeds the icons' pauses and paths, so a burst looks the same in every replay.</summary>
    public int seed = 1;

    private (UIItemExplosion? Explosion, Config Config)[] _explosionAndConfig = Array.Empty<(UIItemExplosion?, Config)>();
    private Transform? _tr;
    private ISound? _sound;

    public void Construct(ISignal signal, IFactory<Template, PivotAnimation?> factory, ISound sound)
    {
        _tr = Transform;
        _sound = sound;
        int size = 0;
        for (int i = 0; i < config.Length; i++)
        {
            size = Math.Max(size, (int)config[i].type + 1);
        }
        _explosionAndConfig = new (UIItemExplosion?, Config)[size];
        var random = new Random(seed);
        for (int i = 0; i < config.Length; i++)
        {
            var c = config[i];
            Assertions.NotNull(c.iconTemplate, $"{nameof(UIItemExplosionManager)} on '{Name}': config {i} ({c.type}) has no icon template");
            Assertions.NotNull(c.defaultTarget, $"{nameof(UIItemExplosionManager)} on '{Name}': config {i} ({c.type}) has no target");
            _explosionAndConfig[(int)c.type] = (new UIItemExplosion(_tr, c.quantity, c.iconTemplate!, factory, random), c);
        }
        signal.GetObservable<UIItemExplosionType>()
            .Where(static t => t != UIItemExplosionType.None)
            .Subscribe(this, static (t, m) => m.Run(t))
            .AddTo(this);
    }

    /// <summary>The burst of each configured kind, by kind; an entry without one is null.</summary>
    public IUIItemExplosion? Explosion(UIItemExplosionType type) =>
        (int)type >= 0 && (int)type < _explosionAndConfig.Length ? _explosionAndConfig[(int)type].Explosion : null;

    /// <summary>Editor preview: the burst of <see cref="debugType"/>.</summary>
    public void Debug() => Run(debugType);

    public void Run(UIItemExplosionType type)
    {
        if ((int)type < 0 || (int)type >= _explosionAndConfig.Length || _explosionAndConfig[(int)type].Explosion is not { } explosion)
        {
            throw new InvalidOperationException($"{nameof(UIItemExplosionManager)} on '{Name}' has no config for {type}");
        }
        var c = _explosionAndConfig[(int)type].Config;
        // Widgets on anchors move with the screen's shape: take their places now.
        TryGetComponent<UiFollow>()?.Sync();
        c.defaultTarget!.SceneObject.GetComponent<UiFollow>()?.Sync();
        Action? onReachEnd = c.soundId == 0 ? null : () => _sound!.PlayPitchRandom(c.soundId, PitchDelta, SoundChance);
        explosion.Play(c.maxRadius, c.duration, c.scale, _tr!.Position, c.defaultTarget.Position, onReachEnd);
    }
}
