/*
 * Calls the injected rating dialog from OnEnable, so hiding the object and showing it again asks
 * again. Construct must run before the object is first enabled, or OnEnable throws.
 */
using System.Diagnostics.CodeAnalysis;
using Korvane.Engine;

namespace Korvane.SDK.Consent;

/// <summary>Asks for a rating each time its object becomes active.</summary>
public sealed class OpenRateDialogWhenShown : Component
{
    [SuppressMessage("Style", "IDE1006", Justification = "Named after the dialog it holds.")]
    private IRateDialog? _RateDialog;

    public void Construct(IRateDialog rateDialog) => _RateDialog = rateDialog;

    protected override void OnEnable() =>
        (_RateDialog ?? throw new InvalidOperationException($"{nameof(OpenRateDialogWhenShown)} on '{Name}' was not injected")).Display();
}
