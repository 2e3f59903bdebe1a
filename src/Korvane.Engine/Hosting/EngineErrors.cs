using R3;

namespace Korvane.Engine;

/// <summary>
/// Routes R3's unhandled handler errors to the scene running on this thread, so a failing stream handler is
/// logged in the game and fails the test in tests, and the loop goes on.
/// </summary>
public static class EngineErrors
{
    [ThreadStatic]
    private static Scene? t_current;

    private static int s_installed;

    public static void Install()
    {
        if (Interlocked.Exchange(ref s_installed, 1) == 0)
        {
            ObservableSystem.RegisterUnhandledExceptionHandler(Report);
        }
    }

    private static void Report(Exception e)
    {
        if (t_current is { } scene)
        {
            scene.ReportError(e);
        }
        else
        {
            Console.Error.WriteLine($"error: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Sets this thread's receiver and returns the previous one (no allocation, for the frame loop).</summary>
    public static Scene? Swap(Scene? scene)
    {
        var previous = t_current;
        t_current = scene;
        return previous;
    }

    /// <summary>Makes <paramref name="scene"/> the receiver of this thread's stream errors until disposed.</summary>
    public static IDisposable Enter(Scene scene)
    {
        Install();
        var previous = t_current;
        t_current = scene;
        return new Scope(previous);
    }

    private sealed class Scope : IDisposable
    {
        private readonly Scene? _previous;

        public Scope(Scene? previous) => _previous = previous;

        public void Dispose() => t_current = _previous;
    }
}
