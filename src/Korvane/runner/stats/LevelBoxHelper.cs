using Korvane.Engine;

namespace Korvane;

public static class LevelBoxHelper
{
    /// <summary>A slot level as a fraction: 0 below the lower bound, level / upper below the upper bound, else 1.</summary>
    public static float GetBoxLevel(int slotLevel, Vector2Int bound)
    {
        if (slotLevel < bound.X)
        {
            return 0f;
        }
        return slotLevel < bound.Y ? slotLevel / (float)bound.Y : 1f;
    }
}
