using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Scene;

/// <summary>
/// The burst of confetti over the vehicle when a run ends and its reward comes, and a bigger one on top of it when
/// the run reached the finish.
/// </summary>
public static class Confetti
{
    private static readonly Color[] Colours = [Palette.Accent, Palette.Vehicle, Palette.Blue, Palette.GatePositive, Palette.Pillars[2]];

    public const string Name = "Confetti";
    public const string FinishName = "Finish Confetti";

    public static SceneObject Build(SceneObject parent, Vector3 localPosition)
    {
        var root = Burst(parent, Name, localPosition, finishOnly: false, count: 20, speed: 11f, spread: 38f, seed: 11);
        Burst(parent, FinishName, localPosition, finishOnly: true, count: 45, speed: 15f, spread: 60f, seed: 97);
        return root;
    }

    private static SceneObject Burst(SceneObject parent, string name, Vector3 localPosition, bool finishOnly, int count, float speed, float spread, uint seed)
    {
        var root = parent.Scene.Create(name, parent);
        root.Transform.LocalPosition = localPosition;
        root.AddComponent<ParticleSystem>().Emission.burstCount = 0;
        var play = root.AddComponent<GameModeParticlePlay>();
        play.gameMode = Korvane.GameMode.Over;
        play.finishOnly = finishOnly;
        for (int i = 0; i < Colours.Length; i++)
        {
            var part = parent.Scene.Create($"{name} {i}", root);
            part.AddComponent<ParticleSystem>().Emission = new ParticleEmission
            {
                startColor = Colours[i],
                burstCount = count,
                lifetime = 1.6f,
                speed = speed,
                speedVariation = 0.45f,
                size = 0.4f,
                endSize = 0.7f,
                fadeOut = true,
                gravity = new Vector3(0, -7f, 0),
                spread = spread,
                seed = seed + (uint)(i * 7),
            };
            part.AddComponent<ParticleRenderer>();
        }
        return root;
    }
}
