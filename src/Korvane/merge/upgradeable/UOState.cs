using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.UpgradeableObject;

/// <summary>Publishes the active upgradeable object: the entry at the stored index when created, then any <see cref="SetActive"/>.</summary>
public sealed class UOState
{
    private readonly Dao<int> _daoActive;
    private readonly BehaviorSubject<UOEntry?> _subjectActive;
    private readonly UOSettings _settings;

    /// <param name="log">Where a stored index outside the catalogue is named; it reads as the first entry.</param>
    public UOState(IDocumentDB documentDB, string prefix, UOSettings settings, ILog? log = null)
    {
        _subjectActive = new BehaviorSubject<UOEntry?>(null);
        _settings = settings;
        _daoActive = new Dao<int>(documentDB, prefix + "_active", 0,
            id => (uint)id < (uint)settings.entries.Length ? null : $"is not an upgradeable object, one per vehicle of content/{VehicleStatsList.FileName} (0 to {settings.entries.Length - 1})", log);
        SetActive(_daoActive.Value);
    }

    /// <summary>The active entry; a new listener gets the current one at once.</summary>
    public Observable<UOEntry> ObservableActive => _subjectActive.Where(static e => e is not null).Select(static e => e!);

    /// <summary>Publishes entry <paramref name="id"/> without storing it, so the next start publishes the stored one again.</summary>
    public void SetActive(int id) => _subjectActive.OnNext(_settings.Get(id));
}
