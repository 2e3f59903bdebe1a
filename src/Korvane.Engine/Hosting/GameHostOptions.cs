namespace Korvane.Engine;

public sealed class GameHostOptions
{
    public required string DataDirectory { get; init; }

    public string ContentDirectory { get; init; } = ContentLoader.DefaultDirectory;

    public ILog Log { get; init; } = new ConsoleLog();

    /// <summary>Where each scene's errors go; null logs them.</summary>
    public Action<Exception>? ErrorHandler { get; init; }

    /// <summary>
    /// The data folder's lock when the caller took it before starting the host (a window checks before it opens);
    /// the host then holds and releases this one. Null: the host takes it itself.
    /// </summary>
    public DataDirectoryLock? DataDirectoryLock { get; init; }

    /// <summary>Build index of the first scene.</summary>
    public int StartScene { get; init; }

    /// <summary>
    /// Platform services the host binds into every scene's container before its installer runs. The host first
    /// binds silent ones (<see cref="IAudioBackend"/>, <see cref="IHaptics"/>), a logging <see cref="IPublisherSdk"/>,
    /// preferences in the data folder, the machine's device identifier, the xdg browser opener and do-nothing
    /// notifications and rating dialog; a binding made here replaces them.
    /// </summary>
    public Action<Container>? BindPlatform { get; init; }
}
