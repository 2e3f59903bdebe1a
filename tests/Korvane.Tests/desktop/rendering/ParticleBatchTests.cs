/*
 * Checks which particles ParticleBatch turns into quads for a frame, with what colour and depth,
 * and in what order. Rig holds a bare scene, a camera and one batch; Burst adds a particle system
 * that has already played, and Collect gathers the quads seen from the camera. The particles
 * neither move nor fade, so the expected values can be worked out by hand. The batch is kept
 * between calls to Collect, which lets a test look for quads left over from an earlier frame.
 */
using System.Numerics;
using Korvane.Desktop;
using Korvane.Engine;

namespace Korvane.Tests.Desktop;

public class ParticleBatchTests
{
    /// <summary>A camera at z = -10 looking along +z, and still particles that keep their colour.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Bare.Scene.ScreenSize = new Vector2(540, 960);
            Camera = Bare.Build("Camera", o => o.AddComponent<Camera>()).GetComponent<Camera>()!;
            Camera.Transform.Position = new Vector3(0, 0, -10);
        }

        public BareScene Bare { get; } = new();

        public Camera Camera { get; }

        public ParticleBatch Batch { get; } = new();

        public ParticleSystem Burst(string name, Vector3 at, int count, Engine.Color color, Engine.Color? tint = null, bool renderer = true)
        {
            var o = Bare.Build(name, o =>
            {
                var ps = o.AddComponent<ParticleSystem>();
                ps.Emission.burstCount = count;
                ps.Emission.startColor = color;
                ps.Emission.speed = 0f;
                ps.Emission.gravity = Vector3.Zero;
                // Without speed, gravity or fading, a particle keeps the place and colour it was
                // emitted with, and the exact comparisons depend on that.
                ps.Emission.fadeOut = false;
                ps.Emission.lifetime = 10f;
                // The renderer is left out altogether for the case in which a system has nothing
                // to draw it.
                if (renderer)
                {
                    o.AddComponent<ParticleRenderer>().Material = new Material(tint ?? Engine.Color.White);
                }
            });
            // The object is placed before Play, since the burst is emitted where it stands and can
            // be collected at once, with no time step between.
            o.Transform.Position = at;
            var system = o.GetComponent<ParticleSystem>()!;
            system.Play();
            return system;
        }

        public ParticleQuad[] Collect()
        {
            // A new view is made each time, so it reflects the scene as it is now. The quads are
            // copied to an array that a later Collect cannot change.
            Batch.Collect(new FrameView(Bare.Scene, Camera));
            return Batch.Quads.ToArray();
        }

        public void Dispose() => Bare.Dispose();
    }

    [Fact]
    public void A_particle_is_drawn_in_its_colour_times_the_renderer_tint_where_it_is()
    {
        using var rig = new Rig();
        rig.Burst("fx", new Vector3(1, 2, 3), 4, new Engine.Color(1f, 0.5f, 0.5f, 0.8f), tint: new Engine.Color(0.5f, 1f, 0.2f, 0.5f));

        var quads = rig.Collect();

        Assert.Equal(4, quads.Length);
        Assert.All(quads, q =>
        {
            Assert.Equal(new Vector3(1, 2, 3), q.Position);
            // Colour and tint multiply channel by channel: 1 × 0.5, 0.5 × 1, 0.5 × 0.2 and 0.8 ×
            // 0.5. The depth is 3 - (-10) = 13, measured from the camera along z.
            Assert.Equal(0.5f, q.Color.R, 5);
            Assert.Equal(0.5f, q.Color.G, 5);
            Assert.Equal(0.1f, q.Color.B, 5);
            Assert.Equal(0.4f, q.Color.A, 5);
            Assert.Equal(13f, q.Depth, 4);
        });
    }

    [Theory]
    [InlineData("object switched off")]
    [InlineData("system disabled")]
    [InlineData("no renderer")]
    [InlineData("renderer disabled")]
    [InlineData("tint without alpha")]
    [InlineData("behind the camera")]
    [InlineData("no size")]
    public void Particles_that_cannot_show_are_left_out_and_the_others_still_drawn(string why)
    {
        using var rig = new Rig();
        rig.Burst("shown", Vector3.Zero, 3, Engine.Color.White);
        // The missing renderer and the clear tint are set up as the system is built, so the switch
        // below has no case for them.
        var hidden = rig.Burst("hidden", Vector3.Zero, 5, Engine.Color.White,
            tint: why == "tint without alpha" ? Engine.Color.White.WithAlpha(0f) : null,
            renderer: why != "no renderer");
        switch (why)
        {
            case "object switched off":
                hidden.SceneObject.SetActive(false);
                break;
            case "system disabled":
                hidden.Enabled = false;
                break;
            case "renderer disabled":
                hidden.SceneObject.GetComponent<ParticleRenderer>()!.Enabled = false;
                break;
            case "behind the camera":
                hidden.Clear();
                // The camera is at z = -10, so these particles have depth -2. The old ones are
                // cleared first, as they were emitted in front of it.
                hidden.Transform.Position = new Vector3(0, 0, -12);
                hidden.Play();
                break;
            case "no size":
                hidden.Clear();
                // The size is changed between Clear and Play so that the only particles left are
                // emitted with it.
                hidden.Emission.size = 0f;
                hidden.Play();
                break;
        }

        // Only the three shown particles may remain; if the hidden ones slipped through there
        // would be eight.
        Assert.Equal(3, rig.Collect().Length);
    }

    [Fact]
    public void Quads_come_far_to_near_so_nearer_ones_blend_over_farther_ones()
    {
        using var rig = new Rig();
        // The bursts are made in neither depth order, so quads left in the order of creation would
        // fail. Their depths are 15, 5 and 30.
        rig.Burst("middle", new Vector3(0, 0, 5), 2, Engine.Color.White);
        rig.Burst("near", new Vector3(0, 0, -5), 2, Engine.Color.White);
        rig.Burst("far", new Vector3(0, 0, 20), 2, Engine.Color.White);

        var depths = rig.Collect().Select(q => q.Depth).ToArray();

        Assert.Equal(new[] { 30f, 30f, 15f, 15f, 5f, 5f }, depths);
    }

    [Fact]
    public void A_frame_holds_exactly_its_own_particles_however_many_the_last_one_had()
    {
        using var rig = new Rig();
        var big = rig.Burst("big", Vector3.Zero, 1000, Engine.Color.White);
        Assert.Equal(1000, rig.Collect().Length);

        // The large system stays in the scene with no particles. The batch has just held 1000
        // quads, and none of them may show up beside the two new ones.
        big.Clear();
        rig.Burst("small", Vector3.Zero, 2, Engine.Color.White);
        Assert.Equal(2, rig.Collect().Length);
    }
}
