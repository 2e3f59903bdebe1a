using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>The index of the active vehicle, stored under its key.</summary>
public sealed class ActiveVehicle
{
    private readonly Dao<int> _dao;
    private readonly BehaviorSubject<int> _subject;

    public ActiveVehicle(IDocumentDB documentDB, string key)
    {
        _dao = new Dao<int>(documentDB, key, 0);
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
