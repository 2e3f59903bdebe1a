using System.Numerics;
using Korvane.Engine;

namespace Korvane.Merge;

/// <summary>
/// Marks the cell or slot under the held item with what a drop there would do: move, merge or refuse. The marker
/// is a child object, so this component keeps running while it is hidden.
/// </summary>
public sealed class MergeDropHint : Component
{
    public SceneObject? marker;
    public Mesh? cellMesh;
    public Mesh? slotMesh;
    public Material? moveMaterial;
    public Material? mergeMaterial;
    public Material? refuseMaterial;
    /// <summary>Height of the marker above a cell's and a slot's target, so it lies on the tile or the pad.</summary>
    public float cellLift = 0.16f;
    public float slotLift = 0.23f;

    private InputMergeController? _controller;
    private MeshRenderer? _renderer;
    private MeshFilter? _filter;

    public void Construct(InputMergeController controller)
    {
        Assertions.NotNull(marker, $"{nameof(MergeDropHint)}.{nameof(marker)} on '{Name}'");
        _controller = controller;
        _renderer = marker.GetComponent<MeshRenderer>();
        _filter = marker.GetComponent<MeshFilter>();
        marker.SetActive(false);
    }

    protected override void Update()
    {
        var hover = _controller!.Hover;
        var material = hover.Outcome switch
        {
            DropOutcome.Move => moveMaterial,
            DropOutcome.Merge or DropOutcome.Sell => mergeMaterial,
            DropOutcome.Refuse => refuseMaterial,
            _ => null,
        };
        if (marker!.ActiveSelf != material is not null)
        {
            marker.SetActive(material is not null);
        }
        if (material is null)
        {
            return;
        }
        _renderer!.Material = material;
        _filter!.Mesh = (hover.IsSlot ? slotMesh : cellMesh)!;
        marker.Transform.Position = hover.Position + new Vector3(0, hover.IsSlot ? slotLift : cellLift, 0);
        // A slow pulse, so the marker reads as a live answer to where the finger is.
        float pulse = 1f + 0.05f * MathF.Sin(Clock.Time * 9f);
        marker.Transform.LocalScale = new Vector3(pulse, 1f, pulse);
    }

    /// <summary>What the marker says now, for tests and tools: none while hidden.</summary>
    public DropOutcome Shown => marker is { ActiveSelf: true } ? _controller!.Hover.Outcome : DropOutcome.None;
}
