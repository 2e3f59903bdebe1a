using System.Globalization;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>
/// The merge screen's vehicle choice: names the vehicle a tap drives next, or the next one still locked and the
/// level that unlocks it; a tap makes the next unlocked vehicle the active one.
/// </summary>
public sealed class VehicleChoiceButton : UIButton
{
    public Text? text;

    private ActiveVehicle? _activeVehicle;
    private VehicleStatsList? _vehicles;
    private IDocumentDB? _documentDB;
    private ILocalisation? _localisation;

    public void Construct(ActiveVehicle activeVehicle, VehicleStatsList vehicles, IDocumentDB documentDB, ILocalisation localisation, ISignal signal)
    {
        _activeVehicle = activeVehicle;
        _vehicles = vehicles;
        _localisation = localisation;
        _documentDB = documentDB;
        activeVehicle.Observable.Subscribe(this, static (_, b) => b.Render()).AddTo(this);
        // The level grows at each run's end: the label is right when the merge screen returns.
        signal.GetObservable<GameMode>().Subscribe(this, static (_, b) => b.Render()).AddTo(this);
    }

    private int CurrentLevel => Bootstrap.NextLevel(_documentDB!);

    /// <summary>The vehicle a tap would switch to, or -1.</summary>
    public int Next => _vehicles!.NextUnlocked(_activeVehicle!.Value, CurrentLevel);

    /// <summary>True when a vehicle later in the list than the active one is unlocked.</summary>
    public bool OffersUpgrade => _vehicles!.HighestUnlocked(CurrentLevel) > _activeVehicle!.Value;

    public override void OnClick()
    {
        int next = Next;
        if (next >= 0)
        {
            _activeVehicle!.SetValue(next);
        }
    }

    private void Render()
    {
        if (text is null || _vehicles is null)
        {
            return;
        }
        int next = Next;
        int locked = _vehicles.NextLocked(CurrentLevel);
        if (next >= 0)
        {
            text.Value = Format("vehicleSwitch", VehicleName(next));
        }
        else if (locked >= 0)
        {
            text.Value = Format("vehicleLocked", VehicleName(locked), _vehicles.Get(locked).unlockLevel.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            text.Value = VehicleName(_activeVehicle!.Value);
        }
    }

    private string VehicleName(int index) => _localisation!.Translate(_vehicles!.Get(index).model);

    private string Format(string term, params object[] args) => string.Format(CultureInfo.CurrentCulture, _localisation!.Translate(term), args);
}
