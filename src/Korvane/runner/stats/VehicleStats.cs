/*
 * Keeps stat values and slot bounds in two dictionaries and announces stat changes on a stream.
 * SetState and UpdateState store the value before publishing it, so a subscriber calling GetState
 * already reads the new one. Stats and bounds must be set before they are read, as a missing key
 * throws.
 */
using System.Diagnostics.CodeAnalysis;
using Korvane.Engine;
using R3;

namespace Korvane;

/// <summary>The vehicle's stats, income and slot bounds; one object for the whole game, changed in place.</summary>
public sealed class VehicleStats
{
    /// <summary>One stat's new value.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "A plain message record: its fields are lower camel case, like the editor fields.")]
    public readonly record struct StateChange(VehicleStatsKey key, float newVal);

    private readonly Dictionary<VehicleStatsKey, float> _data = new(10);
    private readonly Dictionary<UpgradeSlotId, Vector2Int> _bounds = new(10);
    /// <summary>
    /// A new subscriber at once gets the latest change, or None with 0 if no stat was set yet.
    /// </summary>
    private readonly BehaviorSubject<StateChange> _subject = new(new StateChange(VehicleStatsKey.None, 0f));

    public string model = "";

    public float income;

    public Observable<StateChange> ObservableState => _subject;

    public void Reset()
    {
        _data.Clear();
        _bounds.Clear();
    }

    public void SetState(VehicleStatsKey key, float state)
    {
        _data[key] = state;
        _subject.OnNext(new StateChange(key, state));
    }

    /// <summary>
    /// Publishes the new total, not the change: 5 changed by -2 sends 3. Without an earlier value
    /// GetState throws and nothing is stored.
    /// </summary>
    public void UpdateState(VehicleStatsKey key, float change)
    {
        float value = GetState(key) + change;
        _data[key] = value;
        _subject.OnNext(new StateChange(key, value));
    }

    public float GetState(VehicleStatsKey key) =>
        _data.TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"the vehicle has no {key} stat");

    public void SetBound(UpgradeSlotId slotId, Vector2Int bound) => _bounds[slotId] = bound;

    public Vector2Int GetBound(UpgradeSlotId slotId) =>
        _bounds.TryGetValue(slotId, out var bound) ? bound : throw new KeyNotFoundException($"the vehicle has no bound for the {slotId} slot");
}
