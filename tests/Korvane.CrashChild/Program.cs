using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.CrashChild;

/// <summary>
/// Saves in a loop until killed. Tick n sets every counter key to n, adds the row "t{n}" and sets "tick" to n,
/// so a reader can tell a whole tick from a part of one. Continues from the stored "tick" when started again.
/// </summary>
public static class Program
{
    public const int Counters = 20;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Korvane.CrashChild DATA_DIR");
            return 2;
        }
        var setting = DocumentDBSetting.Load(new ContentLoader(ContentLoader.DefaultDirectory));
        using var store = new DocumentDB(new SQLManager { dataDirectory = args[0] }, setting.hashSeed, setting.separator);
        int tick = store.Get("tick", 0);
        Console.WriteLine($"ready {tick}");
        Console.Out.Flush();
        while (true)
        {
            tick++;
            for (int i = 0; i < Counters; i++)
            {
                store.Set($"k{i}", tick);
            }
            store.Set($"t{tick}", tick);
            store.Set("tick", tick);
            store.Tick();
        }
    }
}
