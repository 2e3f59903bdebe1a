namespace Korvane.Engine;

/// <summary>
/// Writes a session (<see cref="SessionFile"/>) as the game plays it: before each step, the input the scene is about
/// to read and the step's time, whoever drives the host.
/// </summary>
public sealed class SessionRecorder : IDisposable
{
    private readonly GameHost _host;
    private readonly StreamWriter _writer;

    public SessionRecorder(GameHost host, string path)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }
        // Writing through a link would overwrite whatever it points at.
        if (new FileInfo(path).LinkTarget is not null)
        {
            throw new IOException($"cannot record the session to {path}: it is a symbolic link");
        }
        _writer = new StreamWriter(path, append: false) { NewLine = "\n" };
        _writer.WriteLine(SessionFile.Header);
        _host = host;
        _host.Stepping += OnStepping;
    }

    private void OnStepping(float deltaSeconds) => _writer.WriteLine(SessionFile.Format(SessionFrame.Of(_host.Scene, deltaSeconds)));

    /// <summary>Writes a comment line, which a replay skips: a landmark for whoever reads the file.</summary>
    public void Note(string text) => _writer.WriteLine($"# {text.ReplaceLineEndings(" ")}");

    public void Dispose()
    {
        _host.Stepping -= OnStepping;
        _writer.Dispose();
    }
}
