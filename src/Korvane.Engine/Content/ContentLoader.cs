using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvane.Engine;

/// <summary>Reads settings assets (JSON files) from the content folder; the game never writes them.</summary>
public sealed class ContentLoader
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public ContentLoader(string directory)
    {
        Directory = directory;
    }

    public string Directory { get; }

    /// <summary>The content folder beside the running program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new Vector2IntJsonConverter());
        options.Converters.Add(new MeshJsonConverter());
        options.Converters.Add(new MaterialJsonConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    public T Load<T>(string fileName) where T : class
    {
        var path = Path.Combine(Directory, fileName);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"content/{fileName}: cannot be read ({e.Message})", e);
        }
        return Parse<T>(json, fileName);
    }

    public static T Parse<T>(string json, string fileName) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new ContentException($"content/{fileName}: is empty (null)");
        }
        catch (JsonException e)
        {
            var path = e is JsonFieldException field ? $"{(string.IsNullOrEmpty(e.Path) ? "$" : e.Path)}.{field.Field}" : e.Path;
            var where = string.IsNullOrEmpty(path) || path == "$" ? "" : $" at field {path}";
            var line = e.LineNumber is { } l ? $" (line {l + 1})" : "";
            throw new ContentException($"content/{fileName}{where}{line}: {FirstLine(e.Message)}", e);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidOperationException)
        {
            throw new ContentException($"content/{fileName}: {FirstLine(e.Message)}", e);
        }
    }

    private static string FirstLine(string message)
    {
        int i = message.IndexOf(" Path:", StringComparison.Ordinal);
        return i > 0 ? message[..i] : message;
    }
}
