using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>
/// Every chunk layout of content/chunks/*.json, read and checked at start, each as a template that builds the
/// chunk. A layout is a JSON object:
/// <code>
/// { "id": "optional, else the file name", "start": 0, "end": 40, "pieces": [
///   { "kind": "gates", "z": 12, "gates": [ { "key": "Damage", "change": 4, "raisers": 2 }, { "key": "Force", "change": -3 } ] },
///   { "kind": "pillars", "z": 20, "rows": 2, "gap": 3, "lanes": [-2.3, 0, 2.3], "hp": [10, 20], "color": 1, "money": 2 },
///   { "kind": "money", "x": 0, "z": 6, "count": 3, "gap": 1.5 },
///   { "kind": "splash", "x": -2, "z": 30 },
///   { "kind": "mover", "z": 34, "phase": 0.5 },
///   { "kind": "elevator", "z": 8, "steps": 4, "stepSize": 1, "gap": 4 },
///   { "kind": "wall", "z": 40, "hp": 99999, "color": 3 } ] }
/// </code>
/// z is along the track from the chunk's origin, x across it from the middle; "kind" comes first in a piece.
/// A mistake fails with one line naming the file, the piece (index and kind) and the field.
/// </summary>
public sealed class ChunkLibrary
{
    public const string Folder = "chunks";

    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ChunkLayout> _layouts = new(StringComparer.Ordinal);

    private ChunkLibrary(ChunkBuilder builder, IEnumerable<(string File, ChunkLayout Layout)> layouts)
    {
        foreach (var (file, layout) in layouts)
        {
            if (_layouts.ContainsKey(layout.id))
            {
                throw new ContentException($"content/{file}: id: \"{layout.id}\" is already the id of another chunk");
            }
            _layouts.Add(layout.id, layout);
            _templates.Add(layout.id, builder.Template(layout));
        }
    }

    public IReadOnlyDictionary<string, Template> Templates => _templates;

    public IReadOnlyDictionary<string, ChunkLayout> Layouts => _layouts;

    /// <summary>Starts reading every layout in the content's chunk folder; a missing folder is left to <see cref="Load"/>.</summary>
    public static void Preload(ContentLoader content)
    {
        var folder = Path.Combine(content.Directory, Folder);
        if (System.IO.Directory.Exists(folder))
        {
            foreach (var path in System.IO.Directory.GetFiles(folder, "*.json"))
            {
                content.Preload($"{Folder}/{Path.GetFileName(path)}", static () => SceneContentJson.Content.ChunkLayout);
            }
        }
    }

    /// <summary>Reads every layout in the content's chunk folder, in file-name order.</summary>
    public static ChunkLibrary Load(ContentLoader content, ChunkBuilder builder)
    {
        var folder = Path.Combine(content.Directory, Folder);
        if (!System.IO.Directory.Exists(folder))
        {
            throw new ContentException($"content/{Folder}: the folder of chunk layouts is missing");
        }
        var files = System.IO.Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var layouts = new List<(string, ChunkLayout)>(files.Length);
        foreach (var path in files)
        {
            var file = $"{Folder}/{Path.GetFileName(path)}";
            layouts.Add((file, Checked(file, Read(file, () => content.Load(file, SceneContentJson.Content.ChunkLayout)))));
        }
        return new ChunkLibrary(builder, layouts);
    }

    /// <summary>A library of layouts given as JSON texts by file name (chunks/NAME.json), for tools and tests.</summary>
    public static ChunkLibrary FromJson(ChunkBuilder builder, params (string File, string Json)[] files)
    {
        var layouts = new List<(string, ChunkLayout)>(files.Length);
        foreach (var (file, json) in files)
        {
            layouts.Add((file, Parse(file, json)));
        }
        return new ChunkLibrary(builder, layouts);
    }

    /// <summary>Reads and checks one layout; its id defaults to the file name without extension.</summary>
    public static ChunkLayout Parse(string file, string json) => Checked(file, Read(file, () => ContentLoader.Parse(json, file, SceneContentJson.Content.ChunkLayout)));

    // A piece without its kind first is an abstract piece to the reader, which it refuses with NotSupported.
    private static ChunkLayout Read(string file, Func<ChunkLayout> read)
    {
        try
        {
            return read();
        }
        catch (NotSupportedException e)
        {
            int at = e.Message.IndexOf("Path: ", StringComparison.Ordinal);
            var where = at < 0 ? "" : " at field " + e.Message[(at + 6)..].Split(' ', '|')[0];
            throw new ContentException($"content/{file}{where}: a piece needs a \"kind\" as its first field", e);
        }
    }

    private static ChunkLayout Checked(string file, ChunkLayout layout)
    {
        if (string.IsNullOrEmpty(layout.id))
        {
            layout.id = Path.GetFileNameWithoutExtension(file);
        }
        try
        {
            layout.Validate();
        }
        catch (LayoutFieldException e)
        {
            throw new ContentException($"content/{file}: {e.Message}", e);
        }
        for (int i = 0; i < layout.pieces.Length; i++)
        {
            var piece = layout.pieces[i] ?? throw new ContentException($"content/{file}: piece {i}: is empty (null)");
            try
            {
                piece.Validate(layout);
            }
            catch (LayoutFieldException e)
            {
                throw new ContentException($"content/{file}: piece {i} ({piece.Kind}): {e.Message}", e);
            }
        }
        return layout;
    }
}
