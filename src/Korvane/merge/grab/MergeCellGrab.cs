/*
 * Draws the item in the player's hand during a drag. Construct caches the components, hides the
 * object and publishes it, after which InputMergeController can start a drag. A press calls Show
 * and then a direct Move, later moves only set the target that Update glides towards, and the
 * release calls Hide.
 */
using System.Globalization;
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Merge;

/// <summary>The held item: shows the item's look and level, and glides towards the point under the finger.</summary>
public sealed class MergeCellGrab : Component, IMergeCellGrab
{
    public Text? text;
    public float syncSpeed = 2.5f;

    private IMergeDB? _db;
    private MeshRenderer? _renderer;
    private MeshFilter? _filter;
    private Transform? _tr;
    private Vector3 _targetPosition;

    public int ShownLevel { get; private set; }

    public Vector3 Position => _tr?.Position ?? Vector3.Zero;

    public bool IsDropping { get; set; }

    public void Construct(ISignal signal, IMergeDB db)
    {
        _db = db;
        _renderer = GetComponent<MeshRenderer>();
        _filter = GetComponent<MeshFilter>();
        _tr = Transform;
        SceneObject.SetActive(false);
        // Published last, because Show and Move use the fields set above.
        signal.GetDispatcher<IMergeCellGrab>().Value = this;
    }

    public void Show(int id)
    {
        // Pressing an empty cell passes 0 here; the look, ShownLevel and visibility then stay as
        // they were.
        if (id <= 0)
        {
            return;
        }
        var item = _db!.Get(id);
        // The catalogue's material is shared, not copied: nothing writes to it.
        _renderer!.Material = item.Material;
        _filter!.Mesh = item.Mesh;
        if (text is not null)
        {
            text.Value = id.ToString(CultureInfo.InvariantCulture);
        }
        ShownLevel = id;
        TryGetComponent<MergeItemRoundLook>()?.Show(id);
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Whether the held item's number is drawn over <paramref name="label"/> (a world label) now.</summary>
    public bool NumberCovers(Text label, Camera camera) =>
        text is { IsActiveAndEnabled: true, Value.Length: > 0 } held && label.Value.Length > 0 &&
        WorldLabel.ScreenRect(held, camera) is { } number && WorldLabel.ScreenRect(label, camera) is { } other &&
        WorldLabel.Overlap(number, other);

    public void Move(Vector3 position, bool direct)
    {
        _targetPosition = position;
        if (direct)
        {
            _tr!.Position = position;
        }
    }

    protected override void Update()
    {
        // The share of the remaining distance covered this frame: at speed 2.5, a 0.02 s frame
        // covers 5%. The clamp stops a frame longer than 0.4 s from overshooting the target.
        float t = Math.Clamp(Clock.DeltaTime * syncSpeed, 0f, 1f);
        var p = _tr!.Position;
        _tr.Position = p + (_targetPosition - p) * t;
    }
}
