/*
 * Checks how UIItemExplosionManager flies icons from its own place to a target when a kind is
 * published on the UIItemExplosionType channel or passed to Run. Rig builds the scene, the target
 * and the manager, and SoundSpy records the sounds of arriving icons. The tests then advance the
 * scene clock and inspect the manager's child objects, which are the icons.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using Korvane.SDK.BasicPool;

namespace Korvane.Tests.Ui;

public class UIItemExplosionTests
{
    /// <summary>
    /// Records the random-pitch calls and throws on the other play methods, so a burst that used a
    /// different sound call would fail the test instead of passing unnoticed.
    /// </summary>
    private sealed class SoundSpy : ISound
    {
        public List<(int Id, float Delta, float Chance)> Random { get; } = new();

        public bool IsActive { get; set; } = true;

        public void Play(int soundId) => throw new NotSupportedException();

        public void PlayPitch(int soundId, float stepPitch, float maxPitch) => throw new NotSupportedException();

        public void ResetPitch(int soundId, float time) => throw new NotSupportedException();

        public void PlayPitchRandom(int soundId, float pitchDelta, float probability) => Random.Add((soundId, pitchDelta, probability));
    }

    private static readonly Template Icon = new("Icon", root => root.AddComponent<PivotAnimation>());

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The order matters: the sound and icon factory are bound and the target exists before the
        /// manager is built, since the manager gets its configs and services during Build. Bare and
        /// Sound are property initialisers, so they are ready before this body runs.
        /// </summary>
        public Rig(params UIItemExplosionManager.Config[] configs)
        {
            Bare.Container.BindInstance<ISound>(Sound);
            Bare.Container.BindInstance<IFactory<Template, PivotAnimation?>>(new TemplateToComponentFactory<PivotAnimation>(Bare.Scene));
            Target = Bare.Build("target", o => o.Transform.Position = new Vector3(300, 500, 0)).Transform;
            for (int i = 0; i < configs.Length; i++)
            {
                // A config that already names a target keeps it.
                configs[i].defaultTarget ??= Target;
            }
            Manager = Bare.Build("burst", o =>
            {
                o.Transform.Position = new Vector3(-100, 0, 0);
                o.AddComponent<UIItemExplosionManager>().config = configs;
            }).GetComponent<UIItemExplosionManager>()!;
        }

        public BareScene Bare { get; } = new();

        public SoundSpy Sound { get; } = new();

        public Transform Target { get; }

        public UIItemExplosionManager Manager { get; }

        /// <summary>
        /// Reads the manager's children afresh on each call, inactive icons included, so a test
        /// sees the state of the current frame.
        /// </summary>
        public List<PivotAnimation> Icons => Manager.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<PivotAnimation>()!).ToList();

        public ISignalDispatcher<UIItemExplosionType> Channel => Bare.Signal.GetDispatcher<UIItemExplosionType>();

        public void Dispose() => Bare.Dispose();
    }

    /// <summary>
    /// The X of scale is the size an icon starts at, which the first test checks as 0.5 on each
    /// axis.
    /// </summary>
    private static UIItemExplosionManager.Config Coins(int quantity = 10, float duration = 1f, int soundId = 7) => new()
    {
        type = UIItemExplosionType.Coins,
        quantity = quantity,
        iconTemplate = Icon,
        scale = new Vector2(0.5f, 1f),
        maxRadius = 20f,
        duration = duration,
        soundId = soundId,
    };

    [Fact]
    public void A_burst_starts_every_icon_within_a_fifth_of_its_duration_and_each_arrival_plays_the_sound_at_its_chance()
    {
        using var rig = new Rig(Coins());
        // The icons are there before any burst, one for each unit of quantity, and wait inactive.
        Assert.Equal(10, rig.Icons.Count);
        Assert.All(rig.Icons, i => Assert.False(i.SceneObject.ActiveSelf));

        rig.Channel.Value = UIItemExplosionType.Coins;
        var startedAt = new Dictionary<PivotAnimation, int>();
        for (int frame = 1; frame <= 150; frame++)
        {
            rig.Bare.Step();
            // Notes only the first frame in which an icon is active, so its start values are read
            // just after it was launched.
            foreach (var icon in rig.Icons.Where(i => i.SceneObject.ActiveSelf && !startedAt.ContainsKey(i)))
            {
                startedAt[icon] = frame;
                // It springs out within the radius around the burst's own place, at the start scale.
                Assert.InRange(Vector3.Distance(icon.StartPosition, new Vector3(-100, 0, 0)), 0f, 20f + 1e-3f);
                Assert.Equal(new Vector3(0.5f), icon.StartScale);
                Assert.Equal(new Vector3(300, 500, 0), icon.EndPosition);
            }
        }
        Assert.Equal(10, startedAt.Count);
        // A fifth of the 1 s duration is 0.2 s, or 12 frames at 60 a second; the bound of 13
        // leaves one frame to spare.
        Assert.All(startedAt.Values, f => Assert.InRange(f, 1, 13));
        // Ten equal entries mean one call for each icon, with the config's sound id 7.
        Assert.Equal(Enumerable.Repeat((7, 0.35f, 0.66f), 10), rig.Sound.Random);
        // Arrived icons go, so none is left over the next screen.
        Assert.All(rig.Icons, i => Assert.False(i.SceneObject.ActiveSelf));
    }

    [Fact]
    public void None_starts_nothing_a_silent_config_plays_no_sound_and_an_unconfigured_kind_says_so()
    {
        using var rig = new Rig(Coins(quantity: 3, soundId: 0));
        rig.Channel.Value = UIItemExplosionType.None;
        rig.Bare.Wait(0.5f);
        Assert.All(rig.Icons, i => Assert.False(i.IsPlaying));

        rig.Manager.Run(UIItemExplosionType.Coins);
        // Three times the duration, so an empty list means silence and not icons still on their
        // way.
        rig.Bare.Wait(3f);
        Assert.Empty(rig.Sound.Random);
        // Run is called directly here, so its exception comes straight to the assertion.
        var error = Assert.Throws<InvalidOperationException>(() => rig.Manager.Run(UIItemExplosionType.Gem));
        Assert.Contains("no config for Gem", error.Message);
    }

    [Fact]
    public void Each_kind_flies_its_own_icons()
    {
        // Copies the coin config and changes only the kind, so the two bursts differ in nothing
        // but type and quantity.
        var gems = Coins(quantity: 2) with { type = UIItemExplosionType.Gem };
        using var rig = new Rig(Coins(quantity: 3), gems);
        Assert.Equal(5, rig.Icons.Count);
        rig.Channel.Value = UIItemExplosionType.Gem;
        // Past the 0.2 s in which icons start, so both gems are out; a count of 2 also shows that
        // none of the three coins moved.
        rig.Bare.Wait(0.3f);
        Assert.Equal(2, rig.Icons.Count(i => i.SceneObject.ActiveSelf));
    }
}
