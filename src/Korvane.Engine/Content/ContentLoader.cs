using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Korvane.Engine;

/// <summary>Reads settings assets (JSON files) from the content folder; the game never writes them.</summary>
public sealed class ContentLoader
{
    private static JsonSerializerOptions? _reflected;

    // Files being read ahead, each taken by the next Load of its name.
    private readonly Dictionary<string, Task> _preloads = new(StringComparer.Ordinal);

    public ContentLoader(string directory)
    {
        Directory = directory;
    }

    public string Directory { get; }

    /// <summary>The content folder beside the running program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    private const string ReflectedOnly = "Reads by reflection, for types no generated context knows (tests, tools); the game passes generated metadata.";

    /// <summary>
    /// The loader's options over metadata built by reflection, for types no generated context knows (tests, tools);
    /// the game passes its generated <see cref="JsonTypeInfo{T}"/> instead, which costs nothing at start-up.
    /// </summary>
    public static JsonSerializerOptions Options
    {
        [RequiresUnreferencedCode(ReflectedOnly)]
        [RequiresDynamicCode(ReflectedOnly)]
        get => LazyInitializer.EnsureInitialized(ref _reflected, () =>
        {
            var options = NewOptions();
            // A generated context names its enums' converter itself (UseStringEnumConverter).
            options.Converters.Insert(0, new JsonStringEnumConverter());
            options.MakeReadOnly(populateMissingResolver: true);
            return options;
        });
    }

    /// <summary>
    /// A fresh, still editable copy of the settings every content file is read with. A generated context is built
    /// over it (declared with <c>IncludeFields = true</c> and <c>UseStringEnumConverter = true</c>, as its members are
    /// fields and its enums are written by name) so both read alike.
    /// </summary>
    public static JsonSerializerOptions NewOptions()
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
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new Vector2IntJsonConverter());
        options.Converters.Add(new MeshJsonConverter());
        options.Converters.Add(new MaterialJsonConverter());
        return options;
    }

    [RequiresUnreferencedCode(ReflectedOnly)]
    [RequiresDynamicCode(ReflectedOnly)]
    public T Load<T>(string fileName) where T : class => Load(fileName, (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T)));

    /// <summary>
    /// Starts reading <paramref name="fileName"/> on the thread pool, beside the files preloaded before it: the next
    /// <see cref="Load{T}(string, JsonTypeInfo{T})"/> of the file takes the result, or throws what reading it threw.
    /// </summary>
    /// <param name="type">Called on the pool thread too: making a type's metadata is much of its first read.</param>
    public void Preload<T>(string fileName, Func<JsonTypeInfo<T>> type) where T : class
    {
        lock (_preloads)
        {
            if (!_preloads.ContainsKey(fileName))
            {
                _preloads[fileName] = Task.Run(() => Read(fileName, type()));
            }
        }
    }

    public T Load<T>(string fileName, JsonTypeInfo<T> type) where T : class
    {
        Task? preload;
        lock (_preloads)
        {
            _preloads.Remove(fileName, out preload);
        }
        return preload is Task<T> read ? read.GetAwaiter().GetResult() : Read(fileName, type);
    }

    private T Read<T>(string fileName, JsonTypeInfo<T> type) where T : class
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
        return Parse(json, fileName, type);
    }

    [RequiresUnreferencedCode(ReflectedOnly)]
    [RequiresDynamicCode(ReflectedOnly)]
    public static T Parse<T>(string json, string fileName) where T : class =>
        Parse(json, fileName, (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T)));

    public static T Parse<T>(string json, string fileName, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(json, type) ?? throw new ContentException($"content/{fileName}: is empty (null)");
        }
        catch (JsonException e)
        {
            var problem = Describe(e, out var member);
            var path = e is JsonFieldException field ? $"{(string.IsNullOrEmpty(e.Path) ? "$" : e.Path)}.{field.Field}" : e.Path;
            if (member is not null)
            {
                path = $"{(string.IsNullOrEmpty(path) ? "$" : path)}.{member}";
            }
            var where = string.IsNullOrEmpty(path) || path == "$" ? "" : $" at field {path}";
            var line = e.LineNumber is { } l ? $" (line {l + 1})" : "";
            throw new ContentException($"content/{fileName}{where}{line}: {problem}", e);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidOperationException)
        {
            throw new ContentException($"content/{fileName}: {FirstLine(e.Message)}", e);
        }
    }

    /// <summary>
    /// The serializer's complaint in the author's terms: what is wrong with the field, never a type of the code.
    /// <paramref name="member"/> is the field the message names where the path stops at the object that lacks it.
    /// </summary>
    private static string Describe(JsonException e, out string? member)
    {
        member = null;
        var message = FirstLine(e.Message);
        if (Quoted(message, "missing required properties including: ") is { } missing)
        {
            member = missing;
            return "is missing";
        }
        // A settable member and a required one read through a generated constructor word it differently.
        if (message.Contains("doesn't allow setting null values", StringComparison.Ordinal)
            || message.Contains("doesn't allow null values", StringComparison.Ordinal))
        {
            return "must not be null";
        }
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            return "is not a field here";
        }
        const string converted = "The JSON value could not be converted to ";
        if (message.StartsWith(converted, StringComparison.Ordinal))
        {
            return "must be " + Expected(FieldType(message[converted.Length..].TrimEnd('.'), e.Path));
        }
        // Converters and syntax errors speak of the text; anything else that names a type of the code says less.
        return message.Contains("Korvane.", StringComparison.Ordinal) || message.Contains("System.", StringComparison.Ordinal)
            ? "is not of the expected form"
            : message;
    }

    private static string? Quoted(string message, string after)
    {
        int at = message.IndexOf(after, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }
        var rest = message[(at + after.Length)..];
        return rest.Length > 1 && rest[0] == '\'' && rest.IndexOf('\'', 1) is > 0 and var end ? rest[1..end] : null;
    }

    /// <summary>
    /// The type of the field that failed. A value read through a generated constructor is reported against the
    /// record that holds the field, not against the field's own type.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only words an error: a field a native build left out of the metadata is reported against its record's type.")]
    private static string FieldType(string typeName, string? path)
    {
        if (path is null || FindType(typeName) is not { IsClass: true } record || record == typeof(string))
        {
            return typeName;
        }
        var field = path[(path.LastIndexOf('.') + 1)..];
        var type = record.GetField(field)?.FieldType ?? record.GetProperty(field)?.PropertyType;
        return type?.FullName ?? typeName;
    }

    /// <summary>What a value of the named .NET type looks like in a content file.</summary>
    private static string Expected(string typeName)
    {
        var name = typeName.StartsWith("System.Nullable`1[", StringComparison.Ordinal) ? typeName[18..^1] : typeName;
        if (name.EndsWith("[]", StringComparison.Ordinal) || name.StartsWith("System.Collections.Generic.List`1", StringComparison.Ordinal))
        {
            return "a list";
        }
        return name switch
        {
            "System.Int32" or "System.Int64" or "System.Int16" or "System.Byte" => "a whole number",
            "System.Single" or "System.Double" => "a number",
            "System.String" => "a text",
            "System.Boolean" => "true or false",
            _ when FindType(name) is { IsEnum: true } type => "one of " + string.Join(", ", Enum.GetNames(type)),
            _ => "of another form",
        };
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only words an error: a type a native build left out is not found, and the message says less.")]
    private static Type? FindType(string fullName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetType(fullName) is { } type)
            {
                return type;
            }
        }
        return null;
    }

    private static string FirstLine(string message)
    {
        int i = message.IndexOf(" Path:", StringComparison.Ordinal);
        return i > 0 ? message[..i] : message;
    }
}
