/*
 * Declares the purchase report, whose validation may be null.
 */
namespace Korvane.SDK.Analytics;

/// <summary>Purchase reports.</summary>
public interface IBusiness
{
    void SendBusiness(string currency, int amount, string itemId, string location, IBusinessValidation? validation);
}
