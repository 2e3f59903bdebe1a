namespace Korvane.Sdk.Common;

/// <summary>A service that the process-start reset detaches from the platform.</summary>
public interface IClear
{
    void Clear();
}
