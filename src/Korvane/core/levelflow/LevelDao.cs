/*
 * Offers the stored level number as a property and as a stream that starts from the value read on
 * construction.
 */
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>The level number under "level" (default 1), stored first and then announced.</summary>
public sealed class LevelDao : ILevelDao, IDisposable
{
    private readonly Dao<int> _daoLevel;
    private readonly BehaviorSubject<int> _subject;

    public LevelDao(IDocumentDB documentDB, ILog? log = null)
    {
        _daoLevel = new Dao<int>(documentDB, "level", 1, Level.CheckStoredNumber, log);
        // Only numbers set through this object reach the stream; Bootstrap writes the same key
        // through its own Dao.
        _subject = new BehaviorSubject<int>(_daoLevel.Value);
    }

    public int LevelNumber
    {
        get => _daoLevel.Value;
        set => SetLevelNumber(value);
    }

    public Observable<int> Observable => _subject;

    private void SetLevelNumber(int number)
    {
        // Written before the announcement, so a subscriber that reads LevelNumber in its handler
        // gets the new number.
        _daoLevel.Value = number;
        _subject.OnNext(number);
    }

    public void Dispose() => _subject.Dispose();
}
