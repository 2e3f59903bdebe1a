using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>The pooled particle effects: per effect id, its template and how many copies to keep.</summary>
public sealed class ParticleSettings
{
    public Config[] configs = Array.Empty<Config>();

    public sealed class Config
    {
        public ParticleId particleId;
        public Template? template;
        public int size;
    }
}
