/*
 * Hands the configured address to the injected browser on each click. Construct must run before
 * the first click, which otherwise throws; an address that fails to open only leaves a log line.
 */
using Korvane.Engine;

namespace Korvane.SDK.Consent;

/// <summary>Opens the privacy text in the browser.</summary>
public sealed class GDRPOpenLink : UIButton
{
    public string url = "";

    private IUrlOpener? _browser;

    public void Construct(IUrlOpener browser) => _browser = browser;

    public override void OnClick()
    {
        var browser = _browser ?? throw new InvalidOperationException($"{nameof(GDRPOpenLink)} on '{Name}' was not injected");
        if (!browser.Open(url))
        {
            Scene.Log.Info($"{nameof(GDRPOpenLink)} on '{Name}': the privacy address was refused or no browser could be started");
        }
    }
}
