/*
 * Reads and writes on/off switches in the document store and announces changes made through Set.
 * IsActive goes to the store on each call, while ObservableActive caches one subject per switch,
 * seeded from the store.
 */
using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>Keeps each switch in the document store under its own key; a stream per switch is made on first request.</summary>
public sealed class PlayerSetting : IPlayerSetting, IDisposable
{
    private readonly IDocumentDB _documentDb;
    private readonly Dictionary<PlayerSettingName, BehaviorSubject<bool>> _dicSubject = new();

    public PlayerSetting(IDocumentDB documentDB)
    {
        _documentDb = documentDB;
    }

    /// <summary>
    /// The key holds the enum's number, so value 1 gives "pls_1"; renumbering the enum would attach
    /// stored choices to other switches.
    /// </summary>
    public static string ToKey(PlayerSettingName name) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "pls_{0}", (int)name);

    public bool IsActive(PlayerSettingName name) => _documentDb.Get<bool>(ToKey(name), true);

    public Observable<bool> ObservableActive(PlayerSettingName name)
    {
        if (!_dicSubject.TryGetValue(name, out var subject))
        {
            subject = new BehaviorSubject<bool>(IsActive(name));
            _dicSubject.Add(name, subject);
        }
        return subject;
    }

    public void Set(PlayerSettingName name, bool isActive)
    {
        _documentDb.Set<bool>(ToKey(name), isActive);
        // Without a subject there is nobody to notify; a stream requested later starts from the
        // value just stored.
        if (_dicSubject.TryGetValue(name, out var subject))
        {
            subject.OnNext(isActive);
        }
    }

    public void Dispose()
    {
        foreach (var subject in _dicSubject.Values)
        {
            subject.Dispose();
        }
        _dicSubject.Clear();
    }
}
