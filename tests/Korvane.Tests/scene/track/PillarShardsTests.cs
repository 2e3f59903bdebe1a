/*
 * Checks the pieces PillarLooks.Shards cuts a block into: their number, volume, bounds, starting
 * velocity and mass, and that equal input gives equal pieces.
 */
using System.Numerics;
using Korvane.Scene;

namespace Korvane.Tests.Scenes.Track;

public class PillarShardsTests
{
    [Theory]
    [InlineData(1.9f, 2.2f, 1.9f, 14)]
    [InlineData(12.6f, 3.52f, 1.9f, 14)]
    [InlineData(0.5f, 0.3f, 0.2f, 5)]
    public void The_pieces_fill_the_block_in_many_sizes_and_burst_forwards_and_outwards(float x, float y, float z, int count)
    {
        var block = new Vector3(x, y, z);
        var shards = PillarLooks.Shards(block, count);

        Assert.Equal(count, shards.Length);
        // Each piece is its share of the block, a tenth narrower on each side so neighbours do not touch.
        float filled = shards.Sum(s => s.size.X * s.size.Y * s.size.Z / (0.9f * 0.9f * 0.9f));
        // The tolerance is a thousandth of the block's volume: 1.9 x 2.2 x 1.9 is 7.942, so the
        // sum may be off by about 0.008.
        Assert.Equal(block.X * block.Y * block.Z, filled, block.X * block.Y * block.Z * 1e-3f);
        // Positions are measured from the block's centre, so on each axis a piece's distance plus
        // half its size may not exceed half the block.
        Assert.All(shards, s => Assert.True(Vector3.Abs(s.position) + s.size / 2 - block / 2 is { X: <= 1e-4f, Y: <= 1e-4f, Z: <= 1e-4f }, $"a piece at {s.position} of {s.size} leaves the block"));
        var volumes = shards.Select(s => s.size.X * s.size.Y * s.size.Z).ToList();
        if (count > 4)
        {
            Assert.True(volumes.Max() > 2f * volumes.Min(), "the pieces are all about one size");
        }
        // Faster forward than the vehicle drives (11), up, and off to their own side of the road.
        Assert.All(shards, s => Assert.True(s.velocity.Z > 11f && s.velocity.Y > 0f, $"a piece starts at {s.velocity}"));
        // Pieces near the middle have no clear side and are skipped: within 1.575 of the centre
        // for the block 12.6 wide.
        Assert.All(shards.Where(s => MathF.Abs(s.position.X) > block.X / 8), s => Assert.Equal(MathF.Sign(s.position.X), MathF.Sign(s.velocity.X)));
        // The total mass is 3 for each block size and piece count here.
        Assert.Equal(3f, shards.Sum(s => s.mass), 0.05f);
    }

    [Fact]
    public void The_same_block_breaks_the_same_way_every_time()
    {
        var a = PillarLooks.Shards(new Vector3(1.9f, 2.2f, 1.9f), 14);
        var b = PillarLooks.Shards(new Vector3(1.9f, 2.2f, 1.9f), 14);
        Assert.Equal(a.Select(s => (s.position, s.size, s.velocity, s.spin)), b.Select(s => (s.position, s.size, s.velocity, s.spin)));
    }
}
