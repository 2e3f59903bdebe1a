using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>The purchase counters of the current box tier, stored under "buyCount" and "buyCountLevel", and the pricing rule.</summary>
public sealed class BuyBoxState
{
    private readonly BuyBoxSettings _settings;
    private readonly Dao<int> _countDao;
    private readonly Dao<int> _levelDao;
    private readonly BehaviorSubject<Unit> _subject;

    /// <summary>Stored counters that no purchase could have left (a negative tier, a price past the integer range) read as 0; <paramref name="log"/> says so.</summary>
    public BuyBoxState(BuyBoxSettings settings, IDocumentDB documentDB, ILog? log = null)
    {
        _settings = settings;
        _levelDao = new Dao<int>(documentDB, "buyCountLevel", 0, tier => tier < 0 ? "is not a box tier (0 or more)" : null, log);
        _countDao = new Dao<int>(documentDB, "buyCount", 0, CheckCount, log);
        _subject = new BehaviorSubject<Unit>(Unit.Default);
    }

    public int GetBoxPrice => _settings.GetPrice(_levelDao.Value, _countDao.Value);

    public int GetBoxLevel => Current.boxLevel;

    public int BuyCount => _countDao.Value;

    public int BuyCountChangeAt => Current.changeAt;

    /// <summary>One event per purchase; a new listener gets one at once.</summary>
    public Observable<Unit> Observable => _subject;

    private BuyBoxSettings.Entry Current => _settings.Get(_levelDao.Value);

    private string? CheckCount(int count)
    {
        if (count < 0)
        {
            return "is not a purchase count (0 or more)";
        }
        var tier = Current;
        return (long)count * tier.incPrice + tier.startPrice > int.MaxValue ? "puts the box price past the integer range" : null;
    }

    /// <summary>Counts one purchase; after the tier's last box the next tier starts at count 0.</summary>
    public void IncrementNext()
    {
        int count = _countDao.Value + 1;
        _countDao.Value = count;
        if (Current.changeAt < count)
        {
            _countDao.Value = 0;
            _levelDao.Value += 1;
        }
        _subject.OnNext(Unit.Default);
    }
}
