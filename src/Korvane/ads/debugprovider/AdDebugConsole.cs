using Korvane.Engine;

namespace Korvane.SDK.Ads;

/// <summary>Debug-console buttons that trigger the provider's ads by hand, all in green.</summary>
public sealed class AdDebugConsole
{
    public const string PlacementId = "debug_placement";

    private readonly Color _color = new(0, 1, 0, 1);
    private readonly IDebugConsole _debugConsole;

    public AdDebugConsole(IDebugConsole debugConsole, IAd ad, ILog log)
    {
        _debugConsole = debugConsole;
        Other("AD-Int", () =>
        {
            if (!ad.IsCaped())
            {
                ad.ShowInterstitial(PlacementId);
            }
        });
        Other("AD-Rew", () => ad.ShowReward(PlacementId, () => log.Info("reward get")));
        Other("AD-Banner+", () => ad.SetBannerVisibility(true));
        Other("AD-Banner-", () => ad.SetBannerVisibility(false));
    }

    /// <summary>Adds a further button in the same colour.</summary>
    public void Other(string label, Action action) => _debugConsole.AddButton(label, action, _color);
}
