using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>
/// How the generated levels grow with the level number: from <see cref="fromLevel"/> on, every pillar of a pillar
/// group has more hit points, up to <see cref="hpMax"/> times the authored ones, and every money stack is worth more,
/// without bound, so a run's reward keeps pace with the box prices, and every gate's number, good or bad, grows up to
/// <see cref="gateMax"/> times, so the gate a player steers to matters more as the game goes on. The authored first
/// levels play as written.
/// </summary>
public sealed class LevelScaling
{
    public int fromLevel = 11;

    /// <summary>Share of the authored hit points added per level from <see cref="fromLevel"/>.</summary>
    public float hpPerLevel;

    /// <summary>The hit points never exceed this multiple of the authored ones.</summary>
    public float hpMax = 1f;

    /// <summary>Stacks a money stack is worth more per level from <see cref="fromLevel"/>.</summary>
    public float moneyPerLevel;

    /// <summary>Share of a gate's authored number added per level from <see cref="fromLevel"/>.</summary>
    public float gatePerLevel;

    /// <summary>Gate numbers never exceed this multiple of the authored ones.</summary>
    public float gateMax = 1f;

    // Reused from chunk to chunk, so laying a scaled track makes no lists.
    private readonly List<PillarGroup> _groups = new();
    private readonly List<PillarRenderer> _pillars = new();
    private readonly List<VehicleGate> _gates = new();
    private readonly List<MoneyStack> _stacks = new();

    /// <summary>No scaling: every level as authored.</summary>
    public static LevelScaling None => new();

    private int Steps(int level) => Math.Max(0, level - fromLevel + 1);

    public float HpFactor(int level) => MathF.Min(MathF.Max(1f, hpMax), 1f + hpPerLevel * Steps(level));

    public float GateFactor(int level) => MathF.Min(MathF.Max(1f, gateMax), 1f + gatePerLevel * Steps(level));

    /// <summary>What one money stack counts for on <paramref name="level"/>; whole stacks, at least 1.</summary>
    public int MoneyWorth(int level) => (int)Math.Clamp(1.0 + (double)moneyPerLevel * Steps(level), 1.0, 1_000_000.0);

    /// <summary>Scales the pillars and the money of one placed chunk for <paramref name="level"/>.</summary>
    public void Apply(SceneObject chunk, int level)
    {
        if (Steps(level) == 0)
        {
            return;
        }
        float factor = HpFactor(level);
        var groups = Collect(chunk, _groups);
        for (int g = 0; g < groups.Count; g++)
        {
            var pillars = Collect(groups[g].SceneObject, _pillars);
            for (int i = 0; i < pillars.Count; i++)
            {
                // Rounded up, less a hair, so 100 × 1.2 is 120 and not 121 for the float round-off.
                pillars[i].Hp = (int)MathF.Min(int.MaxValue / 2f, MathF.Ceiling(pillars[i].Hp * factor - 1e-3f));
            }
        }
        float gateFactor = GateFactor(level);
        var gates = Collect(chunk, _gates);
        for (int i = 0; i < gates.Count; i++)
        {
            gates[i].SetChange((int)MathF.Round(gates[i].change * gateFactor, MidpointRounding.AwayFromZero));
        }
        int worth = MoneyWorth(level);
        var stacks = Collect(chunk, _stacks);
        for (int i = 0; i < stacks.Count; i++)
        {
            stacks[i].worth = worth;
        }
        _groups.Clear();
        _pillars.Clear();
        _gates.Clear();
        _stacks.Clear();
    }

    private static List<T> Collect<T>(SceneObject root, List<T> into) where T : class
    {
        into.Clear();
        root.GetComponentsInChildren(into, includeInactive: true);
        return into;
    }
}
