using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>The index of the active vehicle, stored under its key.</summary>
public sealed class ActiveVehicle
{
    private readonly Dao<int> _dao;
    private readonly BehaviorSubject<int> _subject;

    /// <param name="vehicles">When given, a stored index that names none of them reads as vehicle 0, and <paramref name="log"/> says so.</param>
    public ActiveVehicle(IDocumentDB documentDB, string key, VehicleStatsList? vehicles = null, ILog? log = null)
    {
        _dao = vehicles is null
            ? new Dao<int>(documentDB, key, 0)
            : new Dao<int>(documentDB, key, 0, index => vehicles.Contains(index) ? null : $"is not a vehicle of content/{VehicleStatsList.FileName} (0 to {vehicles.list.Length - 1})", log);
        _subject = new BehaviorSubject<int>(_dao.Value);
    }

    public int Value => _dao.Value;

    public Observable<int> Observable => _subject;

    public void SetValue(int index)
    {
        _dao.Value = index;
        _subject.OnNext(index);
    }
}
