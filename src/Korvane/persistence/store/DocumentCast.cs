namespace Korvane.SDK;

/// <summary>Hands a remembered value out as the type a reader asks for.</summary>
internal static class DocumentCast
{
    public static T As<T>(string key, object? value)
    {
        if (value is T typed)
        {
            return typed;
        }
        if (value is null && default(T) is null)
        {
            return default!;
        }
        throw new InvalidCastException($"document '{key}' holds a {value?.GetType().Name ?? "null"}, not a {typeof(T).Name}");
    }
}
