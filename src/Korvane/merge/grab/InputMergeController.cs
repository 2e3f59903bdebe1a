using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Merge;

/// <summary>
/// The drag-and-drop of the merge phase: a press picks up the item of a cell or slot (emptying its source on
/// screen; the store keeps it there until the drop), a release drops it into an empty place, merges it with an
/// equal item, or puts it back.
/// </summary>
public sealed class InputMergeController : IDisposable
{
    private const float GroundDistance = 250f;

    private readonly MergeGridQuery _mergeGridQuery;
    private readonly Camera _camera;
    private readonly UpgradeSlotsQuery _slotsQuery;
    private readonly UpgradeSlotsState _slotsState;
    private readonly GrabState _grabState = new();
    private readonly ISignalDispatcher<VehicleStats> _vehicleStatsDispatcher;
    private readonly ISignalDispatcher<GameMode> _gameMode;
    private readonly ActiveVehicle _activeVehicle;
    private readonly ItemSale _itemSale;
    private MergeGridState? _mergeGridState;
    private IMergeCellGrab? _mergeCellGrab;
    private bool _isInTouch;
    private int _owner;
    private DropTarget _hover = DropTarget.Nothing;
    private DisposableBag _subscriptions;

    public InputMergeController(IInputSimple inputSimple, ActiveVehicle activeVehicle, Camera camera, ISignal signal, UpgradeSlotsState slotsState, ItemSale itemSale)
    {
        _activeVehicle = activeVehicle;
        _itemSale = itemSale;
        _camera = camera;
        _slotsState = slotsState;
        _mergeGridQuery = new MergeGridQuery(camera, GameLayers.Mask(GameLayers.MergeCellTrigger));
        _slotsQuery = new UpgradeSlotsQuery(camera, slotsState, GameLayers.Mask(GameLayers.SlotTrigger));
        _vehicleStatsDispatcher = signal.GetDispatcher<VehicleStats>();
        signal.GetObservable<IMergeCellGrab>().Subscribe(this, static (g, c) => c._mergeCellGrab = g).AddTo(ref _subscriptions);
        signal.GetObservable<MergeGridState>().Subscribe(this, static (s, c) =>
        {
            c._mergeGridState = s;
            c._mergeGridQuery.SetActiveGrid(s);
        }).AddTo(ref _subscriptions);
        _gameMode = signal.GetDispatcher<GameMode>();
        signal.GetObservable<GameMode>().Subscribe(this, static (mode, c) => c.RxGameMode(mode)).AddTo(ref _subscriptions);
        inputSimple.Observable.Subscribe(this, static (state, c) => c.Route(state)).AddTo(ref _subscriptions);
    }

    public GrabState Grab => _grabState;

    public bool IsInTouch => _isInTouch;

    /// <summary>The target under the held item and what a drop there would do; <see cref="DropTarget.Nothing"/> while nothing is held.</summary>
    public DropTarget Hover => _hover;

    public ActiveVehicle ActiveVehicle => _activeVehicle;

    private void Route(AkTouchState state)
    {
        if (_gameMode.Value != GameMode.Merge)
        {
            return;
        }
        switch (state.Phase)
        {
            case AkTouchPhase.Start when !state.IsTouchUI:
                RxInputStart(state);
                break;
            // A drag belongs to the finger that began it: other fingers neither move nor drop it.
            case AkTouchPhase.Move when _isInTouch && state.FingerId == _owner:
                RxInputMove(state);
                break;
            case AkTouchPhase.End when _isInTouch && state.FingerId == _owner:
                RxInputEnd(state);
                break;
        }
    }

    /// <summary>Leaving the merge phase mid-drag puts the held item back, so no item waits, unsaved, in the hand.</summary>
    private void RxGameMode(GameMode mode)
    {
        if (mode != GameMode.Merge && _isInTouch)
        {
            _isInTouch = false;
            _hover = DropTarget.Nothing;
            _mergeCellGrab?.Hide();
            UndoMove();
        }
    }

    public void RxInputStart(AkTouchState state)
    {
        // Until the grid and the held item exist there is nothing to pick up.
        if (_isInTouch || _mergeGridState is null || _mergeCellGrab is null)
        {
            return;
        }
        _grabState.Reset();
        var r = _mergeGridQuery.Find(state.Position);
        if (r is { } cell)
        {
            _grabState.Payload = cell.payload;
            _grabState.GridIndex = cell.index;
            _grabState.IsStartGrid = true;
        }
        else
        {
            var s = _slotsQuery.Find(state.Position);
            if (s.slotId == UpgradeSlotId.None)
            {
                return;
            }
            _grabState.SlotId = s.slotId;
            _grabState.Payload = s.payload;
        }
        _isInTouch = true;
        _owner = state.FingerId;
        _grabState.IsActive = true;
        if (_grabState.IsStartGrid)
        {
            _mergeGridState.Lift(_grabState.GridIndex);
        }
        else
        {
            _slotsState.Lift(_grabState.SlotId);
        }
        _mergeCellGrab.Show(_grabState.Payload);
        _mergeCellGrab.Move(GetMovePoint(state.Position), direct: true);
        _hover = DropTarget.Nothing;
    }

    public void RxInputMove(AkTouchState state)
    {
        if (_grabState.IsActive)
        {
            _mergeCellGrab?.Move(GetMovePoint(state.Position), direct: false);
            _hover = _grabState.Payload > 0 ? Judge(state.Position) : DropTarget.Nothing;
        }
    }

    public void RxInputEnd(AkTouchState state)
    {
        _isInTouch = false;
        _hover = DropTarget.Nothing;
        int payload = _grabState.Payload;
        var target = Judge(state.Position);
        // The item's new cell or slot, or its source on a put-back, takes it from where the hand let go.
        if (_mergeCellGrab is not null)
        {
            _mergeCellGrab.IsDropping = true;
        }
        if (target.Outcome is DropOutcome.Move or DropOutcome.Merge)
        {
            int level = target.Outcome == DropOutcome.Merge ? payload + 1 : payload;
            if (target.IsSlot)
            {
                _slotsState.Set(target.SlotId, level);
            }
            else
            {
                _mergeGridState!.Put(target.GridIndex, level);
            }
            _grabState.IsGrabPlaced = true;
        }
        else if (target.Outcome == DropOutcome.Sell)
        {
            _itemSale.Sell(payload);
            _grabState.IsGrabPlaced = true;
        }
        UndoMove();
        if (_mergeCellGrab is not null)
        {
            _mergeCellGrab.IsDropping = false;
            _mergeCellGrab.Hide();
        }
    }

    /// <summary>What a release of the held item at this screen point would do, and where.</summary>
    public DropTarget Judge(Vector2 screenPosition)
    {
        int payload = _grabState.Payload;
        var r = _mergeGridQuery.Find(screenPosition, out var centre);
        if (r is { } cell)
        {
            // The source cell itself is never a new place, and a cell hides any slot behind it.
            bool newPlace = cell.index != _grabState.GridIndex || _grabState.SlotId != UpgradeSlotId.None;
            if (!newPlace || _mergeGridState is null)
            {
                return new DropTarget(DropOutcome.None, cell.index, UpgradeSlotId.None, centre);
            }
            return new DropTarget(Outcome(cell.payload, payload), cell.index, UpgradeSlotId.None, centre);
        }
        var s = _slotsQuery.Find(screenPosition, out centre);
        if (s.slotId == UpgradeSlotId.None)
        {
            return IsOverSellPlace(screenPosition, out centre) && payload > 0
                ? new DropTarget(DropOutcome.Sell, -1, UpgradeSlotId.None, centre)
                : DropTarget.Nothing;
        }
        if (s.slotId == _grabState.SlotId)
        {
            return new DropTarget(DropOutcome.None, -1, s.slotId, centre);
        }
        var outcome = IsSlotInBound(s.slotId, payload) ? Outcome(s.payload, payload) : DropOutcome.Refuse;
        return new DropTarget(outcome, -1, s.slotId, centre);
    }

    private static DropOutcome Outcome(int targetLevel, int payload) =>
        targetLevel == 0 ? DropOutcome.Move : targetLevel == payload ? DropOutcome.Merge : DropOutcome.Refuse;

    public void UndoMove()
    {
        if (_grabState.IsActive && _grabState.IsGrabPlaced)
        {
            // Stored in the same frame as the drop, so a kill finds the item in one place, never in two or none.
            if (_grabState.IsStartGrid)
            {
                _mergeGridState?.ConfirmLift();
            }
            else
            {
                _slotsState.ConfirmLift();
            }
        }
        else if (_grabState.IsActive)
        {
            if (_grabState.IsStartGrid)
            {
                _mergeGridState?.Put(_grabState.GridIndex, _grabState.Payload);
            }
            else
            {
                _slotsState.Set(_grabState.SlotId, _grabState.Payload);
            }
        }
        _grabState.Reset();
    }

    private bool IsOverSellPlace(Vector2 screenPosition, out Vector3 centre)
    {
        var ray = _camera.ScreenPointToRay(screenPosition);
        bool hit = _camera.Scene.Physics.Raycast(ray, GroundDistance, GameLayers.Mask(GameLayers.SellTrigger), out var h);
        centre = hit ? h.Collider.SceneObject.Transform.Position : Vector3.Zero;
        return hit;
    }

    public bool IsSlotInBound(UpgradeSlotId slotId, int payloadLevel)
    {
        var stats = _vehicleStatsDispatcher.Value;
        return stats is not null && payloadLevel >= stats.GetBound(slotId).X;
    }

    public Vector3 GetMovePoint(Vector2 screenPosition)
    {
        var ray = _camera.ScreenPointToRay(screenPosition);
        return _camera.Scene.Physics.Raycast(ray, GroundDistance, GameLayers.Mask(GameLayers.MergeGround), out var hit) ? hit.Point : Vector3.Zero;
    }

    /// <summary>A close mid-drag puts the held item back before the store writes its last values.</summary>
    public void Dispose()
    {
        if (_isInTouch)
        {
            _isInTouch = false;
            _hover = DropTarget.Nothing;
            UndoMove();
        }
        _subscriptions.Dispose();
    }
}
