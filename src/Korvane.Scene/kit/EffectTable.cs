using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>The pooled particle effects as authored in content.</summary>
public sealed class EffectTable
{
    public Effect[] effects = Array.Empty<Effect>();

    public sealed class Effect
    {
        public ParticleId particleId;

        /// <summary>Copies kept in the effect's pool.</summary>
        public int size = 1;

        public Vector3 positionOffset;
        public Vector3 localRotation;
        public Part[] parts = Array.Empty<Part>();
    }

    /// <summary>One particle system of an effect.</summary>
    public sealed class Part
    {
        public string name = "Part";
        public ParticleSubId subId;
        public bool withChildren;
        public ParticleEmission emission = new();
    }
}
