using Korvane.Engine;

namespace Korvane.SDK.Consent;

/// <summary>Forwards to the store's rating dialog when the platform has one attached; does nothing otherwise.</summary>
public sealed class RateDialog : IRateDialog
{
    private readonly IRatingDialog? _rateDialog;

    public RateDialog(IRatingDialog? rateDialog = null)
    {
        _rateDialog = rateDialog;
    }

    public void Display() => _rateDialog?.Display();
}
