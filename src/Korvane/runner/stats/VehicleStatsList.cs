using Korvane.Engine;

namespace Korvane;

/// <summary>The vehicle definitions (content/vehicles.json), by vehicle index.</summary>
public sealed class VehicleStatsList
{
    public const string FileName = "vehicles.json";

    public required VehicleDefinition[] list;

    public static void Preload(ContentLoader content) => content.Preload(FileName, static () => GameContentJson.Content.VehicleStatsList);

    public static VehicleStatsList Load(ContentLoader content) => Validate(content.Load(FileName, GameContentJson.Content.VehicleStatsList));

    public static VehicleStatsList Parse(string json) => Validate(ContentLoader.Parse(json, FileName, GameContentJson.Content.VehicleStatsList));

    private static VehicleStatsList Validate(VehicleStatsList settings)
    {
        // A fresh install drives vehicle 0, so an empty list would stop the start-up.
        if (settings.list.Length == 0)
        {
            throw new ContentException($"content/{FileName} at field list: needs at least one vehicle");
        }
        for (int i = 0; i < settings.list.Length; i++)
        {
            var vehicle = settings.list[i];
            if (!(vehicle.income >= 0 && float.IsFinite(vehicle.income)))
            {
                throw new ContentException(FormattableString.Invariant($"content/{FileName} at field list[{i}].income: must be a number, 0 or more, not {vehicle.income}"));
            }
            CheckBound(vehicle.leftBound, i, nameof(VehicleDefinition.leftBound));
            CheckBound(vehicle.rightBound, i, nameof(VehicleDefinition.rightBound));
            if (vehicle.unlockLevel < 1 || (i == 0 && vehicle.unlockLevel != 1))
            {
                // A new player drives vehicle 0 from level 1: it cannot wait for a later level.
                throw new ContentException(FormattableString.Invariant($"content/{FileName} at field list[{i}].unlockLevel: must be {(i == 0 ? "1 for the first vehicle" : "1 or more")}, not {vehicle.unlockLevel}"));
            }
        }
        return settings;
    }

    // The slot takes items from level x and counts level y as full: with y below x no item could fill it.
    private static void CheckBound(Vector2Int bound, int index, string field)
    {
        if (bound.X < 1 || bound.X > bound.Y)
        {
            throw new ContentException($"content/{FileName} at field list[{index}].{field}: needs 1 <= lowest level <= full level, not [{bound.X}, {bound.Y}]");
        }
    }

    /// <summary>The next unlocked vehicle after <paramref name="active"/>, going round the list; -1 when no other is unlocked.</summary>
    public int NextUnlocked(int active, int level)
    {
        for (int step = 1; step < list.Length; step++)
        {
            int index = ((active + step) % list.Length + list.Length) % list.Length;
            if (list[index].IsUnlockedAt(level))
            {
                return index;
            }
        }
        return -1;
    }

    /// <summary>The last vehicle of the list that is unlocked at <paramref name="level"/>.</summary>
    public int HighestUnlocked(int level)
    {
        for (int i = list.Length - 1; i > 0; i--)
        {
            if (list[i].IsUnlockedAt(level))
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>The first vehicle still locked at <paramref name="level"/>, or -1.</summary>
    public int NextLocked(int level)
    {
        for (int i = 0; i < list.Length; i++)
        {
            if (!list[i].IsUnlockedAt(level))
            {
                return i;
            }
        }
        return -1;
    }

    public bool Contains(int index) => index >= 0 && index < list.Length;

    public VehicleDefinition Get(int index) => Contains(index)
        ? list[index]
        : throw new IndexOutOfRangeException($"no vehicle {index} in content/{FileName}: there are vehicles 0 to {list.Length - 1}");
}
