using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>Soft obstacles that the vehicle squashes (standing or swinging across the road), and loose money.</summary>
public sealed class ObstacleBuilder
{
    private static readonly Vector3 SplashSize = new(1.3f, 1.3f, 1.3f);

    /// <summary>Degrees per second that loose money turns about the vertical.</summary>
    private const float LooseMoneySpin = 90f;

    // A money wrapper is a band of paper: a few scraps are enough.
    private const int WrapShards = 5;

    private readonly PillarBuilder _pillars;

    public ObstacleBuilder(PillarBuilder pillars)
    {
        _pillars = pillars;
    }

    public void BuildSplash(SceneObject chunk, SplashPiece piece, int index) => Splash(chunk, $"Splash {index}", new Vector3(piece.x, 0, piece.z));

    public void BuildMover(SceneObject chunk, MoverPiece piece, int index)
    {
        var mover = Splash(chunk, $"Mover {index}", new Vector3(0, 0, piece.z));
        mover.AddComponent<SideMovement>().position = piece.phase;
    }

    /// <summary>Each stack in an invisible wrapper on the obstacle layer that bursts at the first touch and frees it.</summary>
    public void BuildMoney(SceneObject chunk, MoneyPiece piece, int index)
    {
        var scene = chunk.Scene;
        var line = scene.Create($"Money {index}", chunk);
        line.Transform.LocalPosition = new Vector3(piece.x, 0, piece.z);
        for (int i = 0; i < piece.count; i++)
        {
            var wrap = scene.Create($"Wrap {i}", line);
            wrap.Transform.LocalPosition = new Vector3(0, 0.4f, i * piece.gap);
            World.Volume(wrap, GameLayers.Obstacle, new Vector3(1f, 0.8f, 0.8f));
            wrap.AddComponent<GenericDestructible>().hp = 1f;
            // A short hop forwards: the vehicle that burst the wrapper runs straight into it.
            var stack = _pillars.Money(wrap, new Vector3(0, -0.25f, 1.5f));
            // Loose money turns where it lies, so it reads as a pick-up from afar; its trigger is a sphere, so
            // the turning changes nothing it touches.
            var spin = stack.AddComponent<RotationAnimation>();
            spin.eulerRotation = new Vector3(0, LooseMoneySpin, 0);
            spin.autoStart = true;
            stack.SetActive(true);
            _pillars.Broken(wrap, new Vector3(0.5f, 0.3f, 0.2f), Palette.MoneyBand, count: WrapShards);
        }
    }

    /// <summary>The object stands at the foot and carries the scale, so squashing flattens the ball onto the road.</summary>
    private static SceneObject Splash(SceneObject chunk, string name, Vector3 foot)
    {
        var scene = chunk.Scene;
        var splash = scene.Create(name, chunk);
        splash.Transform.LocalPosition = foot;
        splash.Transform.LocalScale = SplashSize;
        World.Solid(splash, scene, "Ball", Mesh.Sphere(1f), Palette.Splash, new Vector3(0, 0.5f, 0));
        World.Volume(splash, GameLayers.Obstacle, Vector3.One, new Vector3(0, 0.5f, 0));
        splash.AddComponent<SplashObject>().animationSpeed = 8f;
        return splash;
    }
}
