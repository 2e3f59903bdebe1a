using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Scene;

/// <summary>The burst of confetti over the vehicle when a run ends and its reward comes.</summary>
public static class Confetti
{
    private static readonly Color[] Colours = [Palette.Accent, Palette.Vehicle, Palette.Blue, Palette.GatePositive, Palette.Pillars[2]];

    public static SceneObject Build(SceneObject parent, Vector3 localPosition)
    {
        var root = parent.Scene.Create("Confetti", parent);
        root.Transform.LocalPosition = localPosition;
        root.AddComponent<ParticleSystem>().Emission.burstCount = 0;
        root.AddComponent<GameModeParticlePlay>().gameMode = Korvane.GameMode.Over;
        for (int i = 0; i < Colours.Length; i++)
        {
            var part = parent.Scene.Create($"Confetti {i}", root);
            part.AddComponent<ParticleSystem>().Emission = new ParticleEmission
            {
                startColor = Colours[i],
                burstCount = 20,
                lifetime = 1.6f,
                speed = 11f,
                speedVariation = 0.45f,
                size = 0.4f,
                endSize = 0.7f,
                fadeOut = true,
                gravity = new Vector3(0, -7f, 0),
                spread = 38f,
                seed = (uint)(11 + i * 7),
            };
            part.AddComponent<ParticleRenderer>();
        }
        return root;
    }
}
