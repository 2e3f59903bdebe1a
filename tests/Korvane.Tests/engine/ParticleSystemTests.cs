/*
 * Checks the particle system through its public state: how many particles live, where they are,
 * and whether the system counts as playing. The System helper builds one in a bare scene and lets
 * the test set its Emission first. Play and Emit create particles at once, while steps of the
 * scene move, age and remove them. Expected numbers follow from the emission settings, with
 * tolerances where time is summed over frames.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class ParticleSystemTests
{
    /// <summary>
    /// Sets the position before configure runs, so a test can change both emission and transform
    /// before the first particle. Inside this class the name System means this method and hides the
    /// namespace of that name.
    /// </summary>
    private static ParticleSystem System(BareScene bare, Action<ParticleSystem>? configure = null, Vector3? at = null)
    {
        ParticleSystem? ps = null;
        bare.Build("fx", o =>
        {
            o.Transform.Position = at ?? Vector3.Zero;
            ps = o.AddComponent<ParticleSystem>();
            configure?.Invoke(ps);
        });
        return ps!;
    }

    /// <summary>
    /// Copies the particles to an array, so that a picture taken before a step can be compared with
    /// one taken after it.
    /// </summary>
    private static Particle[] Snapshot(ParticleSystem ps) => ps.Particles.ToArray();

    [Fact]
    public void Play_emits_a_burst_at_the_objects_position_that_then_spreads_out()
    {
        using var bare = new BareScene();
        var at = new Vector3(3, 1, 2);
        var ps = System(bare, p => p.Emission.burstCount = 12, at);

        ps.Play();
        Assert.True(ps.IsPlaying);
        Assert.Equal(12, ps.ParticleCount);
        // No frame has passed, so the burst comes from Play itself and the particles have not yet
        // left the object.
        Assert.All(Snapshot(ps), p => Assert.Equal(at, p.Position));

        bare.Step(5);
        Assert.All(Snapshot(ps), p => Assert.NotEqual(at, p.Position));
        Assert.True(Snapshot(ps).Select(p => p.Position).Distinct().Count() > 1, "particles take different directions");
    }

    [Fact]
    public void Gravity_accelerates_the_particles_and_they_die_after_their_lifetime()
    {
        using var bare = new BareScene();
        var ps = System(bare, p =>
        {
            p.Emission.speed = 0f;
            p.Emission.lifetime = 0.5f;
            p.Emission.gravity = new Vector3(0, -10, 0);
        });
        ps.Play();
        bare.Wait(0.25f);
        var p = Snapshot(ps)[0];
        // Gravity of -10 for 0.25 s gives -2.5. The ideal fall is 0.31, so the looser bound of
        // 0.25 leaves room for the error of moving in whole frames.
        Assert.Equal(-2.5f, p.Velocity.Y, 1e-3f);
        Assert.True(p.Position.Y < -0.25f, "fallen under gravity");
        Assert.Equal(0f, p.Position.X);

        // Together with the first wait this makes 0.55 s, just past the lifetime of 0.5. With
        // nothing alive and nothing left to emit, the system stops playing by itself.
        bare.Wait(0.3f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Colour_fades_and_size_moves_to_its_end_scale_over_the_lifetime()
    {
        using var bare = new BareScene();
        var start = new Color(1, 0.5f, 0, 0.8f);
        var ps = System(bare, p =>
        {
            p.Emission.startColor = start;
            p.Emission.lifetime = 1f;
            p.Emission.size = 0.4f;
            p.Emission.endSize = 0.5f;
        });
        ps.Play();
        bare.Wait(0.5f);
        var mid = Snapshot(ps)[0];
        // At half its life the alpha has halved from 0.8 to 0.4, while red, green and blue are
        // unchanged. The size scale is halfway from 1 to 0.5, so 0.4 times 0.75 gives 0.3.
        Assert.Equal(0.4f, mid.Color.A, 1e-3f);
        Assert.Equal((1f, 0.5f, 0f), (mid.Color.R, mid.Color.G, mid.Color.B));
        Assert.Equal(0.3f, mid.Size, 1e-3f);

        ps.Emission.startColor = Color.Blue;
        // A particle keeps the colour it was born with: red is still 1, although the emission is
        // now blue.
        Assert.Equal(start.R, Snapshot(ps)[0].StartColor.R);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_others()
    {
        // Builds a new scene and system for each run, so the seed is the only thing that can
        // differ between two results.
        Vector3[] Run(uint seed)
        {
            using var bare = new BareScene();
            var ps = System(bare, p => p.Emission.seed = seed);
            ps.Play();
            bare.Step(10);
            return Snapshot(ps).Select(p => p.Position).ToArray();
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    /// <summary>
    /// Upright, tilted by 90 degrees so that a cone fixed to the world's up would fail, and with no
    /// spread at all, where the particles must leave along the axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(90f, 10f)]
    [InlineData(0f, 0f)]
    public void Directions_stay_inside_the_cone_around_the_objects_up_axis(float tiltDegrees, float spread)
    {
        using var bare = new BareScene();
        var ps = System(bare, p =>
        {
            p.Emission.burstCount = 200;
            p.Emission.spread = spread;
            p.Emission.gravity = Vector3.Zero;
            p.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tiltDegrees * MathF.PI / 180f);
        });
        ps.Play();
        var axis = ps.Transform.Up;
        foreach (var p in Snapshot(ps))
        {
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN; the clamp prevents that. No step has run, so the velocity is still the
            // launch direction.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), axis), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(angle <= spread + 0.1f, $"{angle} degrees off the axis");
        }
    }

    [Fact]
    public void Speeds_lie_between_the_reduced_and_the_full_speed()
    {
        using var bare = new BareScene();
        var ps = System(bare, p =>
        {
            p.Emission.burstCount = 100;
            p.Emission.speed = 4f;
            p.Emission.speedVariation = 0.25f;
        });
        ps.Play();
        // Variation only slows particles down: a speed of 4 with 0.25 gives 4 times 0.75 = 3 at
        // the least and 4 at the most.
        Assert.All(Snapshot(ps), p => Assert.InRange(p.Velocity.Length(), 3f - 1e-4f, 4f + 1e-4f));
    }

    [Fact]
    public void Stop_lets_particles_live_out_and_clear_removes_them_with_children()
    {
        using var bare = new BareScene();
        ParticleSystem? root = null, child = null;
        bare.Build("fx", o =>
        {
            root = o.AddComponent<ParticleSystem>();
            var c = o.Scene.Create("child", o);
            child = c.AddComponent<ParticleSystem>();
            child.Emission.burstCount = 3;
        });
        root!.Play();
        // Play reaches child systems unless told otherwise, so the child bursts with its own count
        // of 3.
        Assert.Equal(3, child!.ParticleCount);

        root.Stop();
        // After Stop a system no longer counts as playing, even though its particles are still
        // alive and live out their time.
        Assert.False(child.IsPlaying);
        bare.Step();
        Assert.Equal(3, child.ParticleCount);

        root.Clear(withChildren: false);
        Assert.Equal(0, root.ParticleCount);
        Assert.Equal(3, child.ParticleCount);
        root.Clear();
        Assert.Equal(0, child.ParticleCount);

        root.Play(withChildren: false);
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void An_inactive_system_keeps_its_particles_still_until_switched_on()
    {
        using var bare = new BareScene();
        var ps = System(bare);
        ps.SceneObject.SetActive(false);
        ps.Play();
        var before = Snapshot(ps);
        bare.Step(10);
        // Play on an inactive object still emits, but no frame reaches the particles. Whole
        // particles are compared, not just their positions.
        Assert.Equal(before, Snapshot(ps));

        ps.SceneObject.SetActive(true);
        bare.Step();
        Assert.NotEqual(before.Select(p => p.Position), Snapshot(ps).Select(p => p.Position));
    }

    [Fact]
    public void Bursts_add_up_and_emit_adds_exactly_its_count()
    {
        using var bare = new BareScene();
        var ps = System(bare, p => p.Emission.burstCount = 5);
        ps.Play();
        ps.Play();
        ps.Emit(3);
        // Two bursts of 5 and 3 from Emit make 13: a second Play does not replace the first burst,
        // and Emit does not add the burst count.
        Assert.Equal(13, ps.ParticleCount);
    }

    [Fact]
    public void A_system_with_a_rate_keeps_emitting_until_stopped_and_then_runs_out()
    {
        using var bare = new BareScene();
        // Replaces the burst by a steady rate and keeps the other emission settings as they were.
        var ps = System(bare, p => p.Emission = p.Emission with { burstCount = 0, rate = 30f, lifetime = 0.5f });

        ps.Play();
        Assert.True(ps.IsPlaying);
        bare.Wait(0.4f);
        // 30 a second for 0.4 s, none yet old enough to die.
        Assert.InRange(ps.ParticleCount, 11, 12);
        bare.Wait(1f);
        // After 1.4 s births and deaths balance at 30 a second times 0.5 s, about 15 particles.
        // The range allows one either way for frame timing.
        Assert.InRange(ps.ParticleCount, 14, 16);
        Assert.True(ps.IsPlaying);

        ps.Stop();
        // Longer than the lifetime of 0.5 s, so even a particle born just before Stop has died.
        bare.Wait(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }
}
