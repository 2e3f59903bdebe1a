/*
 * Draws a gate as text and materials: SetGateInfo writes the title and passes the number to
 * SetChange, which VehicleGate also calls alone when only the number moves.
 */
using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>Shows a gate with its stat's name, a signed number and positive or negative materials.</summary>
public sealed class GateRenderer : Component, IGateRenderer
{
    public Text? textDescription;
    public Text? textGlass;
    public MeshRenderer? glassRenderer;
    public Material[] positiveMats = Array.Empty<Material>();
    public Material[] negativeMats = Array.Empty<Material>();

    private MeshRenderer? _mr;

    public void SetGateInfo(int change, string title)
    {
        SetChange(change);
        if (textDescription is not null)
        {
            textDescription.Value = title;
        }
    }

    public void SetChange(int change)
    {
        // Materials are chosen again on each call because a raised gate can change sides: −1 steps
        // to +1, swapping sets.
        GateMaterials.Apply(this, change, ref _mr, glassRenderer, positiveMats, negativeMats);
        if (textGlass is not null)
        {
            textGlass.Value = IntText.Signed(change);
        }
    }
}
