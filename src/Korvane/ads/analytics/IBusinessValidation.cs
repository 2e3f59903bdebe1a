namespace Korvane.SDK.Analytics;

/// <summary>How a purchase report may be verified.</summary>
public interface IBusinessValidation
{
    bool WithValidation { get; }

    string Receipt { get; }

    string Signature { get; }
}
