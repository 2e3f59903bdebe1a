using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Merge;

/// <summary>
/// Shows one cell's item: its model and level, with an effect and a light pulse when an item arrives or a merge
/// raises the level by one.
/// </summary>
public sealed class MergeCellRenderer : Component, IMergeCell
{
    public Text? text;

    /// <summary>The pop of the cell's feedback: an item arriving in an empty cell grows in from <see cref="arriveFrom"/>, a merge swells from full size.</summary>
    public ScalePunchFeedback? pop;
    public float arriveFrom = 1f;

    private MeshRenderer? _mr;
    private MeshFilter? _mf;
    private IMergeDB? _mergeDb;
    [SuppressMessage("Style", "IDE0052", Justification = "The grid this cell shows, kept with its index.")]
    private MergeGridState? _gridState;
    private int _index;
    private FeedbackPlayer? _player;
    private int _gridVal;
    private IVibration? _vibration;
    private IDisposable? _subscription;
    private HandArrival? _arrival;

    public Transform Tr => Transform;

    public int Index => _index;

    public int ShownLevel => _gridVal;

    public void Construct(IMergeDB mergeDB, IVibration vibration)
    {
        _mergeDb = mergeDB;
        _vibration = vibration;
        _mr = GetComponent<MeshRenderer>();
        _mf = GetComponent<MeshFilter>();
        _player = TryGetComponent<FeedbackPlayer>();
        _arrival = TryGetComponent<HandArrival>();
        _player?.Initialize();
    }

    public void SetState(int index, MergeGridState gridState)
    {
        _index = index;
        _gridState = gridState;
        _gridVal = 0;
        _subscription?.Dispose();
        _subscription = gridState.Observable(index).Prepend(gridState.Get(index))
            .Subscribe(this, static (v, c) => c.SyncRender(v))
            .AddTo(this);
    }

    public void SyncRender(int gridVal)
    {
        if (gridVal <= 0)
        {
            _gridVal = 0;
            SceneObject.SetActive(false);
            return;
        }
        if (_gridVal != 0 && gridVal != _gridVal + 1)
        {
            _player?.ResetFeedbacks();
        }
        else
        {
            if (pop is not null)
            {
                pop.From = _gridVal == 0 ? arriveFrom : 1f;
            }
            _player?.Play();
            _vibration!.PresetLightButton();
        }
        _gridVal = gridVal;
        var item = _mergeDb!.Get(gridVal);
        // The catalogue's material is shared, not copied: nothing writes to it.
        _mr!.Material = item.Material;
        _mf!.Mesh = item.Mesh;
        if (text is not null)
        {
            text.Value = gridVal.ToString(CultureInfo.InvariantCulture);
        }
        TryGetComponent<MergeItemRoundLook>()?.Show(gridVal);
        SceneObject.SetActive(true);
        _arrival?.Arrive();
    }
}
