/*
 * Derives damage, force and range from the two slot levels and the active vehicle's definition,
 * and publishes them. The constructor fills the stats object before its first publication, then
 * subscribes to its sources; each change runs Recalculate, which refills that same object and
 * assigns it to the dispatcher again. Subscribers therefore hold a shared object whose contents
 * change under them.
 */
using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>
/// Owns the one <see cref="VehicleStats"/> of the game: recomputes it from the slots and the active vehicle's
/// definition on every slot, vehicle or game-mode change, and republishes the same object.
/// </summary>
public sealed class VehicleStateController : IDisposable
{
    private readonly ISignalDispatcher<VehicleStats> _dispatcher;
    private readonly VehicleStatsList _definitionList;
    private readonly UpgradeSlotsState _slotsState;
    private readonly ActiveVehicle _activeVehicle;
    private readonly VehicleStats _vehicleState = new();
    /// <summary>
    /// A mutable struct: it is passed by ref and must not become readonly, or additions would go to
    /// a copy.
    /// </summary>
    private DisposableBag _subscriptions;

    public VehicleStateController(ISignal signal, ActiveVehicle activeVehicle, VehicleStatsList definitionList, UpgradeSlotsState slotsState)
    {
        _activeVehicle = activeVehicle;
        _definitionList = definitionList;
        _slotsState = slotsState;

        // The slots must point at the active vehicle before CalculateState reads their levels.
        _slotsState.SetActiveId(_activeVehicle.Value);
        CalculateState();

        _dispatcher = signal.GetDispatcher<VehicleStats>();
        _dispatcher.Value = _vehicleState;

        // ActiveVehicle stores the index before it notifies, so Recalculate already reads the new
        // vehicle's definition. Its subject also replays the current index, so this runs once on
        // subscribing.
        _activeVehicle.Observable.Subscribe(this, static (index, c) =>
        {
            c._slotsState.SetActiveId(index);
            c.Recalculate();
        }).AddTo(ref _subscriptions);
        _slotsState.Observable(UpgradeSlotId.Left).Subscribe(this, static (_, c) => c.Recalculate()).AddTo(ref _subscriptions);
        _slotsState.Observable(UpgradeSlotId.Right).Subscribe(this, static (_, c) => c.Recalculate()).AddTo(ref _subscriptions);
        signal.GetObservable<GameMode>().Subscribe(this, static (_, c) => c.Recalculate()).AddTo(ref _subscriptions);
    }

    public VehicleStats Stats => _vehicleState;

    /// <summary>
    /// Range is the left slot's weight, the right slot gets the rest: left 0.5, right 1 and range
    /// 0.3 give 0.15 + 0.7 = 0.85.
    /// </summary>
    public static float GetVal(float left, float right, float range) => left * range + (1 - range) * right;

    /// <summary>
    /// Refills the stats without publishing them; Recalculate does both.
    /// </summary>
    public void CalculateState()
    {
        var definition = _definitionList.Get(_activeVehicle.Value);
        float left = LevelBoxHelper.GetBoxLevel(_slotsState.Get(UpgradeSlotId.Left), definition.leftBound);
        float right = LevelBoxHelper.GetBoxLevel(_slotsState.Get(UpgradeSlotId.Right), definition.rightBound);
        _vehicleState.Reset();
        _vehicleState.model = definition.model;
        _vehicleState.income = definition.income;
        _vehicleState.SetState(VehicleStatsKey.Damage, GetVal(left, right, 0.3f));
        _vehicleState.SetState(VehicleStatsKey.Force, GetVal(left, right, 0.4f));
        _vehicleState.SetState(VehicleStatsKey.Range, GetVal(left, right, 0.7f));
        _vehicleState.SetBound(UpgradeSlotId.Left, definition.leftBound);
        _vehicleState.SetBound(UpgradeSlotId.Right, definition.rightBound);
    }

    private void Recalculate()
    {
        CalculateState();
        _dispatcher.Value = _vehicleState;
    }

    public void Dispose() => _subscriptions.Dispose();
}
