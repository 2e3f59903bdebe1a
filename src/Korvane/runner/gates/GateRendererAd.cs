/*
 * Draws a gate as an icon: SetGateInfo finds the sprite for the title, then SetChange picks the
 * materials. The number is not written out; it only decides which material set is used.
 */
using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>Shows a gate with an icon for its stat and positive or negative materials.</summary>
public sealed class GateRendererAd : Component, IGateRenderer
{
    /// <summary>An icon for one stat title.</summary>
    public sealed class Config
    {
        /// <summary>
        /// Compared exactly, case included, with the title VehicleGate passes, which is already
        /// translated.
        /// </summary>
        public string key = "";
        public string sprite = "";
    }

    public MeshRenderer? glassRenderer;
    public Material[] positiveMats = Array.Empty<Material>();
    public Material[] negativeMats = Array.Empty<Material>();
    public Image? spriteRenderer;
    public Config[] configs = Array.Empty<Config>();

    private MeshRenderer? _mr;

    public void SetGateInfo(int change, string title)
    {
        SetIcon(title);
        SetChange(change);
    }

    public void SetIcon(string title)
    {
        Config? match = null;
        for (int i = 0; i < configs.Length; i++)
        {
            // With duplicate keys the first entry wins.
            if (configs[i].key == title)
            {
                match = configs[i];
                break;
            }
        }
        // Tested before spriteRenderer, so an unknown title throws even without an image, and
        // SetGateInfo then never reaches SetChange.
        if (match is null)
        {
            throw new InvalidOperationException($"GateRendererAd on '{Name}': no icon config for the title '{title}'");
        }
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = match.sprite;
        }
    }

    public void SetChange(int change) => GateMaterials.Apply(this, change, ref _mr, glassRenderer, positiveMats, negativeMats);
}
