namespace Korvane.Engine;

/// <summary>How the particles of the <see cref="ParticleSystem"/> on the same object are drawn: their colour times the material's.</summary>
public sealed class ParticleRenderer : Component
{
    public Material Material = new(Color.White);
}
