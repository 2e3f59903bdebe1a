using Korvane.Desktop;

namespace Korvane.Tests.Desktop;

public class LitMaterialFogTests
{
    private const float Start = 32f;
    private const float End = 85f;

    [Theory]
    [InlineData(2f, 20f, "None")]
    [InlineData(10f, 32f, "None")]
    // Inside the band the share never stops growing, so the corners' mix is every pixel's.
    [InlineData(32f, 85f, "Vertex")]
    [InlineData(40f, 60f, "Vertex")]
    // Across either end a pixel's share is clamped where the corners' is not.
    [InlineData(30f, 40f, "Pixel")]
    [InlineData(80f, 90f, "Pixel")]
    [InlineData(-5f, 120f, "Pixel")]
    [InlineData(86f, 95f, "Pixel")]
    public void The_fog_is_mixed_per_vertex_only_where_no_pixel_of_the_mesh_reaches_past_the_band(float near, float far, string shading)
    {
        Assert.Equal(Enum.Parse<FogShading>(shading), LitMaterial.Shading(near, far, Start, End));
    }

    [Fact]
    public void Without_an_atmosphere_nothing_is_fogged()
    {
        Assert.Equal(FogShading.None, LitMaterial.Shading(50f, 400f, float.PositiveInfinity, float.NegativeInfinity));
        Assert.Equal(FogShading.None, LitMaterial.Shading(-1e6f, 1e6f, float.PositiveInfinity, float.NegativeInfinity));
    }
}
