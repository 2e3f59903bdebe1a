using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Scene;

/// <summary>
/// The burst of confetti when a run ends and its reward comes, and a bigger one on top of it when the run reached
/// the finish: thrown up from behind the reward panel's top on the overlay's canvas, so the pieces fly over the
/// panel and its dimmed backdrop rather than under them, and fall back across the screen.
/// </summary>
public static class Confetti
{
    private static readonly Color[] Colours = [Palette.Accent, Palette.Vehicle, Palette.Blue, Palette.GatePositive, Palette.Pillars[2]];

    public const string Name = "Confetti";
    public const string FinishName = "Finish Confetti";

    /// <summary>In canvas units of the portrait reference (1080 by 1920), y up.</summary>
    private const float Gravity = 1500f;
    private const float PieceSize = 34f;

    /// <param name="layer">A full-screen layer of the overlay's canvas; the burst leaves it at <paramref name="offset"/> from its centre.</param>
    public static SceneObject Build(SceneObject layer, Vector2 offset)
    {
        var root = Burst(layer, Name, offset, finishOnly: false, count: 14, speed: 1300f, spread: 45f, seed: 11);
        Burst(layer, FinishName, offset, finishOnly: true, count: 36, speed: 1600f, spread: 70f, seed: 97);
        return root;
    }

    private static SceneObject Burst(SceneObject layer, string name, Vector2 offset, bool finishOnly, int count, float speed, float spread, uint seed)
    {
        var root = Ui.Element(layer, name, new UiPlace(Anchor.Centre, Vector2.Zero, offset));
        root.AddComponent<ParticleSystem>().Emission.burstCount = 0;
        var play = root.AddComponent<GameModeParticlePlay>();
        play.gameMode = Korvane.GameMode.Over;
        play.finishOnly = finishOnly;
        for (int i = 0; i < Colours.Length; i++)
        {
            var part = Ui.Element(root, $"{name} {i}", new UiPlace(Anchor.Centre, Vector2.Zero));
            part.AddComponent<ParticleSystem>().Emission = new ParticleEmission
            {
                startColor = Colours[i],
                burstCount = count,
                lifetime = 2.6f,
                speed = speed,
                speedVariation = 0.5f,
                size = PieceSize,
                endSize = 1f,
                fadeOut = true,
                gravity = new Vector3(0, -Gravity, 0),
                spread = spread,
                seed = seed + (uint)(i * 7),
            };
            part.AddComponent<UiParticles>();
        }
        return root;
    }
}
