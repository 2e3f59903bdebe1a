namespace Korvane.SDK;

/// <summary>A price that follows how many times something was bought.</summary>
public interface IDynamicPricing
{
    int Value { get; }

    /// <summary>Counts one more purchase.</summary>
    void NextPrice();
}
