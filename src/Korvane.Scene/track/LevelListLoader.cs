/*
 * Turns the authored level table into runtime level data and refuses bad content with an error
 * that names the exact field. The loading and parsing entry points differ only in where the JSON
 * and the chunk lookup come from; they meet in ToLevelList, which converts both level lists and
 * then checks the scaling. Each entry passes through Convert, which picks the level type by kind,
 * and Resolve, which swaps chunk ids for templates. The first problem found throws, so no partial
 * list is returned. The class keeps no state between calls.
 */
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Scene;

/// <summary>Reads content/levels.json into the level list, resolving chunk ids through the lookup it is given.</summary>
public static class LevelListLoader
{
    public const string FileName = "levels.json";

    /// <summary>Chunks in one of a level's lists, and middle chunks a procedural level draws: a run stays a run of minutes.</summary>
    public const int MaxChunks = 50;

    /// <summary>
    /// Uses the same file name and table type as the Load overloads; change them together.
    /// </summary>
    public static void Preload(ContentLoader content) => content.Preload(FileName, static () => SceneContentJson.Content.LevelTable);

    public static LevelList Load(ContentLoader content, IReadOnlyDictionary<string, Template> chunks) =>
        ToLevelList(content.Load(FileName, SceneContentJson.Content.LevelTable), Lookup(chunks));

    /// <summary>
    /// The lookup must answer null for an unknown id, since that is what Resolve turns into an
    /// error naming the field.
    /// </summary>
    public static LevelList Load(ContentLoader content, Func<string, Template?> chunks) =>
        ToLevelList(content.Load(FileName, SceneContentJson.Content.LevelTable), chunks);

    public static LevelList Parse(string json, IReadOnlyDictionary<string, Template> chunks) =>
        ToLevelList(ContentLoader.Parse(json, FileName, SceneContentJson.Content.LevelTable), Lookup(chunks));

    /// <summary>
    /// Only levels must be non-empty: levelsLoop may have no entries and converts to an empty
    /// array. A null scaling becomes LevelScaling.None, which goes through the same checks.
    /// </summary>
    public static LevelList ToLevelList(LevelTable table, Func<string, Template?> chunks)
    {
        // Get cannot answer without a level to fall back on.
        if (table.levels.Length == 0)
        {
            throw new ContentException($"content/{FileName} at field levels: needs at least one level");
        }
        return new LevelList
        {
            levels = Convert(table.levels, nameof(table.levels), chunks),
            levelsLoop = Convert(table.levelsLoop, nameof(table.levelsLoop), chunks),
            scaling = Checked(table.scaling ?? LevelScaling.None),
        };
    }

    private static LevelScaling Checked(LevelScaling s)
    {
        static void Require(bool ok, string field, string message)
        {
            if (!ok)
            {
                throw new ContentException($"content/{FileName} at field scaling.{field}: {message}");
            }
        }
        Require(s.fromLevel >= 1, nameof(s.fromLevel), "must be 1 or more");
        // NaN already fails the comparison, but positive infinity passes it, hence the IsFinite
        // test here and below.
        Require(s.hpPerLevel >= 0 && float.IsFinite(s.hpPerLevel), nameof(s.hpPerLevel), "must be a number, 0 or more");
        Require(s.hpMax >= 1 && float.IsFinite(s.hpMax), nameof(s.hpMax), "must be a number, 1 or more");
        Require(s.gatePerLevel >= 0 && float.IsFinite(s.gatePerLevel), nameof(s.gatePerLevel), "must be a number, 0 or more");
        Require(s.gateMax >= 1 && float.IsFinite(s.gateMax), nameof(s.gateMax), "must be a number, 1 or more");
        Require(s.moneyPerLevel >= 0 && float.IsFinite(s.moneyPerLevel), nameof(s.moneyPerLevel), "must be a number, 0 or more");
        return s;
    }

    /// <summary>
    /// A missing id becomes null instead of a KeyNotFoundException, so the error can say which
    /// field named it.
    /// </summary>
    private static Func<string, Template?> Lookup(IReadOnlyDictionary<string, Template> chunks) =>
        id => chunks.TryGetValue(id, out var template) ? template : null;

    /// <summary>
    /// The list name serves both as the start of the error path and as the test for adding a level
    /// number: entry 2 of levels is reported as levels[2] with "(level 3)".
    /// </summary>
    private static AbstractLevelData[] Convert(LevelTable.Entry[] entries, string list, Func<string, Template?> chunks)
    {
        var result = new AbstractLevelData[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            // Level numbers count from 1; the loop's entries are not numbered levels.
            var where = list == nameof(LevelTable.levels) ? $" (level {i + 1})" : "";
            result[i] = Convert(entries[i], new Field($"{list}[{i}]", where), chunks);
        }
        return result;
    }

    private static AbstractLevelData Convert(LevelTable.Entry entry, Field at, Func<string, Template?> chunks)
    {
        if (entry.kind == LevelTable.Kind.GateRunnerLevelSimple)
        {
            // Null means the field was left out, so even a centerCount of 0 is refused on a fixed
            // level.
            Absent(entry.centerCount is null, at, nameof(entry.centerCount), entry.kind);
            Absent(entry.middlePool is null, at, nameof(entry.middlePool), entry.kind);
            return new GateRunnerLevelSimple
            {
                start = Resolve(entry.start, at, nameof(entry.start), chunks),
                center = Resolve(entry.center ?? throw at.Error(nameof(entry.center), "a fixed level lists its middle chunks"), at, nameof(entry.center), chunks),
                end = Resolve(entry.end, at, nameof(entry.end), chunks),
            };
        }
        Absent(entry.center is null, at, nameof(entry.center), entry.kind);
        // The default is applied before the range check. A count of 0 is accepted, yet middlePool
        // must still name at least one chunk.
        int centerCount = entry.centerCount ?? 3;
        if (centerCount is < 0 or > MaxChunks)
        {
            throw at.Error(nameof(entry.centerCount), $"must lie between 0 and {MaxChunks}");
        }
        return new GateRunnerProcedural
        {
            start = Resolve(entry.start, at, nameof(entry.start), chunks),
            end = Resolve(entry.end, at, nameof(entry.end), chunks),
            centerCount = centerCount,
            middlePool = Resolve(entry.middlePool ?? throw at.Error(nameof(entry.middlePool), "a procedural level needs a pool of middle chunks"), at, nameof(entry.middlePool), chunks),
        };
    }

    // A field of the other kind would be read by nothing: the author meant something else.
    private static void Absent(bool absent, Field at, string field, LevelTable.Kind kind)
    {
        if (!absent)
        {
            throw at.Error(field, $"not a field of {kind}");
        }
    }

    /// <summary>
    /// Templates come back in the order of the ids, and a repeated id is looked up again and keeps
    /// its place.
    /// </summary>
    private static Template[] Resolve(string[] ids, Field at, string field, Func<string, Template?> chunks)
    {
        // An empty list leaves the track without its start, its middle or the end that stops the run.
        if (ids.Length == 0)
        {
            throw at.Error(field, "must name at least one chunk");
        }
        if (ids.Length > MaxChunks)
        {
            throw at.Error(field, $"names {ids.Length} chunks; a list holds {MaxChunks} at most");
        }
        var templates = new Template[ids.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            // The index joins the path, giving for example levels[2].center[1] for the second
            // middle chunk of level 3.
            templates[i] = chunks(ids[i]) ?? throw at.Error($"{field}[{i}]", $"unknown chunk \"{ids[i]}\"");
        }
        return templates;
    }

    private readonly record struct Field(string Path, string Level)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write it after ?? in an
        /// expression.
        /// </summary>
        public ContentException Error(string field, string message) => new($"content/{FileName} at field {Path}.{field}{Level}: {message}");
    }
}
