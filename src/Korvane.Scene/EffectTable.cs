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
        public Color color = Color.White;
        public int burstCount = 16;
        public float lifetime = 0.8f;
        public float speed = 4f;
        public float speedVariation = 0.5f;
        public float size = 0.2f;
        public float endSize = 1f;

        /// <summary>Vertical acceleration, units per second squared.</summary>
        public float gravity = -9.81f;

        public float spread = 180f;
        public uint seed = 1;
    }
}
