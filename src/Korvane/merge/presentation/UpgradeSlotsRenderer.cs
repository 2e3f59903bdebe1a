using System.Globalization;
using Korvane.Engine;
using Korvane.Merge;
using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>Shows the item in its slot, with its level as a cell shows it.</summary>
public sealed class UpgradeSlotsRenderer : Component
{
    /// <summary>The level number, set in the scene; none shows the model only.</summary>
    public Text? text;

    private UpgradeSlotId _slotId;
    private IMergeDB? _mergeDb;
    private MeshFilter? _filter;
    private MeshRenderer? _renderer;
    private IVibration? _vibration;

    public UpgradeSlotId SlotId => _slotId;

    public void Construct(UpgradeSlotsState state, IMergeDB mergeDB, IVibration vibration)
    {
        _mergeDb = mergeDB;
        _vibration = vibration;
        _slotId = UpgradeSlotsIdContainer.GetSlotId(SceneObject);
        _filter = GetComponent<MeshFilter>();
        _renderer = GetComponent<MeshRenderer>();
        state.Observable(_slotId).Prepend(state.Get(_slotId)).Subscribe(this, static (v, c) => c.RxSync(v)).AddTo(this);
    }

    public void RxSync(int payload)
    {
        _vibration!.PresetLightButton();
        if (payload == 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        var item = _mergeDb!.Get(payload);
        // The catalogue's material is shared, not copied: nothing writes to it.
        _renderer!.Material = item.Material;
        _filter!.Mesh = item.Mesh;
        if (text is not null)
        {
            text.Value = payload.ToString(CultureInfo.InvariantCulture);
        }
        TryGetComponent<MergeItemRoundLook>()?.Show(payload);
        SceneObject.SetActive(true);
        TryGetComponent<HandArrival>()?.Arrive();
    }
}
