using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Scene;
using Korvane.SDK;

namespace Korvane.Sim;

/// <summary>
/// The bot's run: Play is pressed where it is drawn, then one finger slides sideways to steer toward the gate the
/// policy picks in each row ahead, until the run ends by itself; the reward is read off the panel and Continue pressed.
/// </summary>
public sealed class RunDriver
{
    /// <summary>A run that has not ended after this much game time never will.</summary>
    public const float MaxRunSeconds = 240f;

    private const float EdgeMargin = 12f;

    private readonly GameHost _host;
    private readonly SimPointer _pointer;
    private readonly SteeringPolicy _policy;
    private VehicleDamageEmitter? _emitter;

    public RunDriver(GameHost host, SimPointer pointer, SteeringPolicy policy)
    {
        _host = host;
        _pointer = pointer;
        _policy = policy;
    }

    private ISignal Signal => _host.Scene.Container.Resolve<ISignal>();

    private GameMode Mode => Signal.GetDispatcher<GameMode>().Value;

    /// <summary>Plays the run; false when it did not end (the row says "timeout").</summary>
    public bool Play(LevelRow row)
    {
        _pointer.Step(2);
        if (!_pointer.TapWidget("Play") || Mode != GameMode.Runner)
        {
            throw new InvalidOperationException("the bot could not press Play on the merge screen");
        }
        var stats = Signal.GetDispatcher<VehicleStats>().Value;
        row.Damage = stats.GetState(VehicleStatsKey.Damage);
        row.Force = stats.GetState(VehicleStatsKey.Force);
        row.Range = stats.GetState(VehicleStatsKey.Range);
        row.Income = stats.income;
        row.Vehicle = _host.Scene.Container.Resolve<ActiveVehicle>().Value;

        var vehicle = _host.Scene.FindRequired(RunnerVehicle.Name);
        var movement = vehicle.GetComponent<SimpleMovement>()!;
        _emitter = vehicle.GetComponentInChildren<VehicleDamageEmitter>()!;
        var rows = GateRows();
        float start = _host.Scene.Clock.Time;
        int maxFrames = (int)(MaxRunSeconds * _pointer.FramesPerSecond);
        var centre = new Vector2(_pointer.Screen.X / 2f, _pointer.Screen.Y * 0.75f);
        int frames = 0;
        while (Mode == GameMode.Runner && frames < maxFrames)
        {
            frames++;
            if (_policy == SteeringPolicy.Straight)
            {
                _pointer.Step();
                continue;
            }
            if (!_pointer.IsDown)
            {
                _pointer.Press(centre);
                continue;
            }
            float want = Target(rows, vehicle.Transform.Position.Z);
            float pixels = (want - movement.TargetSidePosition) / movement.movementState.sideSensibility;
            float x = _pointer.Position.X + pixels;
            if (MathF.Abs(pixels) < 0.5f)
            {
                _pointer.Move(_pointer.Position);
            }
            else if (x < EdgeMargin || x > _pointer.Screen.X - EdgeMargin)
            {
                // The finger reached the window's edge: lift it and put it down again in the middle.
                _pointer.Release();
            }
            else
            {
                _pointer.Move(new Vector2(x, _pointer.Position.Y));
            }
        }
        if (_pointer.IsDown)
        {
            _pointer.Release();
        }
        row.RunSeconds = _host.Scene.Clock.Time - start;
        row.Stacks = Signal.GetDispatcher<MoneyCollected>().Value.Amount;
        row.PillarsBroken = _host.Scene.FindComponents<PillarDestructible>().Count(p => !p.IsAlive);
        row.FinishStep = _host.Scene.FindComponents<Elevator>().Select(e => e.CurrentStep).DefaultIfEmpty(0).Max();
        if (Mode != GameMode.Over)
        {
            row.EndedBy = "timeout";
            return false;
        }
        row.EndedBy = EndedBy(vehicle);
        row.Reward = ReadRewardAndContinue();
        return true;
    }

    private static string EndedBy(SceneObject vehicle)
    {
        var emitter = vehicle.GetComponentInChildren<VehicleDamageEmitter>();
        if (emitter?.Receiver is not Component blocker)
        {
            return "unknown";
        }
        string name = blocker.SceneObject.Name;
        int cut = name.IndexOfAny("0123456789".ToCharArray());
        return (cut > 0 ? name[..cut] : name).Trim().ToLowerInvariant();
    }

    /// <summary>The gate rows ahead, each as its gates' lateral places and numbers, nearest first.</summary>
    private List<(float Z, List<VehicleGate> Gates)> GateRows()
    {
        var gates = _host.Scene.FindComponents<VehicleGate>(includeInactive: false);
        return gates.GroupBy(g => MathF.Round(g.Transform.Position.Z, 1))
            .OrderBy(g => g.Key)
            .Select(g => (g.Key, g.ToList()))
            .ToList();
    }

    private float Target(List<(float Z, List<VehicleGate> Gates)> rows, float vehicleZ)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Z < vehicleZ)
            {
                continue;
            }
            var pick = rows[i].Gates[0];
            foreach (var gate in rows[i].Gates)
            {
                bool better = _policy == SteeringPolicy.Best ? Worth(gate) > Worth(pick) : Worth(gate) < Worth(pick);
                if (better)
                {
                    pick = gate;
                }
            }
            return pick.Transform.Position.X;
        }
        return 0f;
    }

    /// <summary>
    /// What passing a gate does to the vehicle's hit, as the damage volume works it out (whole hit points per frame),
    /// with its raw number to break ties: the gate a player who reads the numbers would take.
    /// </summary>
    private float Worth(VehicleGate gate)
    {
        var stats = Signal.GetDispatcher<VehicleStats>().Value;
        var emitter = _emitter!;
        float damage = stats.GetState(VehicleStatsKey.Damage);
        float force = stats.GetState(VehicleStatsKey.Force);
        float change = gate.change * VehicleGate.ChangeScale;
        if (gate.key == VehicleStatsKey.Damage)
        {
            damage += change;
        }
        else if (gate.key == VehicleStatsKey.Force)
        {
            force += change;
        }
        float hit = MathF.Floor(VehicleDamageEmitter.GetVal(damage, emitter.damage) * VehicleDamageEmitter.GetVal(force, emitter.force));
        return hit * 100f + gate.change * (gate.key == VehicleStatsKey.Range ? 0.5f : 1f);
    }

    private int ReadRewardAndContinue()
    {
        int frames = 0;
        while (_pointer.Reachable(RunnerPanels.ContinueName) is null)
        {
            _pointer.Step();
            if (++frames > _pointer.FramesPerSecond * 10)
            {
                throw new InvalidOperationException("the reward panel's Continue never showed");
            }
        }
        // The panel counts its number up; it shows the reward once it has settled.
        _pointer.Wait(1.5f);
        var amount = _host.Scene.FindRequired(RunnerPanels.RewardName).Find("Amount")!.GetComponent<Text>()!.Value;
        int reward = int.Parse(amount, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
        if (!_pointer.TapWidget(RunnerPanels.ContinueName))
        {
            throw new InvalidOperationException("the bot could not press Continue");
        }
        frames = 0;
        while (Mode != GameMode.Merge || _pointer.Reachable("Play") is null)
        {
            // The rating card may follow a reward: the bot closes it, as a player would.
            if (_pointer.Reachable(RatePrompt.CloseName) is not null)
            {
                _pointer.TapWidget(RatePrompt.CloseName);
            }
            _pointer.Step();
            if (++frames > _pointer.FramesPerSecond * 10)
            {
                throw new InvalidOperationException("the merge screen did not come back after Continue");
            }
        }
        return reward;
    }
}
