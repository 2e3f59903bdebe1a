using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Korvane.Engine;
using Korvane.Scene;
using Microsoft.Data.Sqlite;

namespace Korvane.Desktop;

/// <summary>
/// First uses that the headless start pays on its one thread, made alongside while it reads the session through and
/// builds the loading scene: the content reader's code (on a thread of its own, as the start waits on it soonest),
/// the culture data behind the texts and then the save's SQLite library and provider, what the container reads of the
/// game's types by reflection, an empty scene's systems and then the hash behind the device identifier; and once the
/// game scene is in, the physics a run compiles at its start. Each is a throwaway that touches no file outside the
/// content folder; a failure only means the real first use is slower, and reports itself there.
/// </summary>
internal static class StartWarmUp
{
    public static void Start(string contentDirectory) => Run("start warm-up", () =>
    {
        // The others are queued first, so they run alongside the content reader.
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            Try(static () => CultureInfo.CurrentUICulture.CompareInfo.Compare("a", "b", CompareOptions.IgnoreCase));
            Try(Store);
        }, null);
        ThreadPool.UnsafeQueueUserWorkItem(static _ => Try(PrepareInjection), null);
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            Try(static () => new Engine.Scene("warm-up", new RecordingLog()).Dispose());
            Try(static () => SHA256.HashData([0]));
        }, null);
        Try(() => LocalisationTable.Load(new ContentLoader(contentDirectory)));
    });

    private static void Run(string name, ThreadStart work) => new Thread(work) { IsBackground = true, Name = name }.Start();

    private static void Try(Action work)
    {
        try
        {
            work();
        }
        catch (Exception)
        {
            // Only a head start.
        }
    }

    /// <summary>
    /// Once the game scene is in, compiles on the thread pool the physics methods that no image holds: Jitter marks its
    /// contact solver for full optimisation at first call, which the ahead-of-time compiler leaves to run time, and
    /// the first frames of a run would otherwise compile them, some fifteen milliseconds.
    /// </summary>
    public static void PrepareRunAfterLoad(GameHost host)
    {
        void Loaded(Engine.Scene scene)
        {
            host.SceneLoaded -= Loaded;
            ThreadPool.UnsafeQueueUserWorkItem(static _ => Try(PrepareUnprecompiled), null);
        }
        host.SceneLoaded += Loaded;
    }

    /// <summary>What the container reads by reflection of the game's components and services, found before the game scene is injected.</summary>
    private static void PrepareInjection()
    {
        foreach (var assembly in new[] { typeof(Component).Assembly, typeof(GameInstaller).Assembly, typeof(KorvaneGame).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                Container.Prepare(type);
            }
        }
    }

    // Found by their flag rather than by name, so a new version of the library keeps its solver in the warm-up.
    private static void PrepareUnprecompiled()
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in typeof(Jitter2.World).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var method in type.GetMethods(declared))
            {
                if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0 && !method.IsAbstract && !method.ContainsGenericParameters)
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
            }
        }
    }

    private static void Store()
    {
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master";
        command.ExecuteScalar();
    }
}
