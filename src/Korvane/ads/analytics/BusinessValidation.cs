namespace Korvane.SDK.Analytics;

/// <summary>A purchase's receipt and signature; with neither, the report carries nothing to verify.</summary>
public sealed class BusinessValidation : IBusinessValidation
{
    public BusinessValidation()
    {
    }

    public BusinessValidation(string receipt)
    {
        WithValidation = true;
        Receipt = receipt;
    }

    public BusinessValidation(string receipt, string signature)
    {
        WithValidation = true;
        Receipt = receipt;
        Signature = signature;
    }

    public bool WithValidation { get; set; }

    public string Receipt { get; set; } = "";

    public string Signature { get; set; } = "";
}
