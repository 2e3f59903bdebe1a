using System.Text.RegularExpressions;
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>The devices that see the debug console (content/devices.json); identifiers compare exactly.</summary>
public sealed partial class DeviceAllowList
{
    public const string FileName = "devices.json";

    public required string[] devices;

    public static void Preload(ContentLoader content) => content.Preload(FileName, static () => GameContentJson.Content.DeviceAllowList);

    public static DeviceAllowList Load(ContentLoader content) => Validate(content.Load(FileName, GameContentJson.Content.DeviceAllowList));

    public static DeviceAllowList Parse(string json) => Validate(ContentLoader.Parse(json, FileName, GameContentJson.Content.DeviceAllowList));

    /// <summary>Registers every listed device with the console, in list order.</summary>
    public void RegisterWith(IDebugConsole console)
    {
        foreach (var id in devices)
        {
            console.RegisterDevice(id);
        }
    }

    private static DeviceAllowList Validate(DeviceAllowList list)
    {
        for (int i = 0; i < list.devices.Length; i++)
        {
            // A mistyped identifier would silently never match, so the two known forms are the only ones accepted.
            if (list.devices[i] is not { } id || !IdForm().IsMatch(id))
            {
                throw new ContentException($"content/{FileName} at field devices[{i}]: must be 32 hexadecimal digits or the 8-4-4-4-12 form");
            }
        }
        return list;
    }

    [GeneratedRegex("^(?:[0-9A-Fa-f]{32}|[0-9A-Fa-f]{8}-[0-9A-Fa-f]{4}-[0-9A-Fa-f]{4}-[0-9A-Fa-f]{4}-[0-9A-Fa-f]{12})$")]
    private static partial Regex IdForm();
}
