using System.Numerics;
using Korvane.GateRunner;
using Korvane.SDK;

namespace Korvane.Tests.Runner;

/// <summary>A vehicle with its motion on a bare scene, steered through the real slide input by the mouse.</summary>
internal sealed class MovementRig : IDisposable
{
    public MovementRig(Action<MovementState>? tune = null, float trackEnd = 200f)
    {
        Input = new InputSlide(Bare.Scene.Pointer);
        Controller = new InputRunnerController(Input, Bare.Signal);
        Vehicle = Bare.Build("vehicle", o =>
        {
            var sm = o.AddComponent<SimpleMovement>();
            tune?.Invoke(sm.movementState);
        }).GetComponent<SimpleMovement>()!;
        Bare.Signal.GetDispatcher<RunnerGateLevelBound>().Value = new RunnerGateLevelBound(0f, trackEnd);
    }

    public BareScene Bare { get; } = new();

    public InputSlide Input { get; }

    public InputRunnerController Controller { get; }

    public SimpleMovement Vehicle { get; }

    public GameMode Mode
    {
        set => Bare.Signal.GetDispatcher<GameMode>().Value = value;
    }

    public void Frames(int count, float dt)
    {
        for (int i = 0; i < count; i++)
        {
            Bare.Scene.Step(dt);
        }
    }

    /// <summary>Press at x, then hold at each of the following positions for a frame, then release.</summary>
    public void Slide(params float[] xs)
    {
        for (int i = 0; i < xs.Length; i++)
        {
            Bare.Scene.Pointer.SetMouse(new Vector2(xs[i], 500), true);
            Bare.Step();
        }
        Bare.Scene.Pointer.SetMouse(new Vector2(xs[^1], 500), false);
        Bare.Step();
    }

    public void Dispose()
    {
        Controller.Dispose();
        Input.Dispose();
        Bare.Dispose();
    }
}
