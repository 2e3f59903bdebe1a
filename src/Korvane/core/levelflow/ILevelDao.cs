using R3;

namespace Korvane;

/// <summary>The stored level number with its changes.</summary>
public interface ILevelDao
{
    int LevelNumber { get; set; }

    Observable<int> Observable { get; }
}
