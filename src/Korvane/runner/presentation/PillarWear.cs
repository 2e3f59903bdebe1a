using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>
/// A pillar's wear as the player sees it: cracks that spread as it loses hit points (one more crack object per
/// stage) and a short squash of its block at each hit, played through premade meshes so a hit allocates nothing;
/// the cracks squash with the block. Looks only: the pillar's collider keeps its size.
/// </summary>
public sealed class PillarWear : Component, IReusable
{
    /// <summary>Shown one more at each stage of wear, in order.</summary>
    public SceneObject[] cracks = Array.Empty<SceneObject>();

    /// <summary>The block's mesh through one squash, from the first squashed frame to the last; the resting mesh is the filter's own.</summary>
    public Mesh[] squashFrames = Array.Empty<Mesh>();

    public float squashDuration = 0.16f;

    /// <summary>The squash the frames were made with (see <see cref="SquashAt"/>) and the block's height, for the cracks to follow.</summary>
    public float squashAmount = 0.12f;
    public float blockHeight = 1f;

    private PillarRenderer? _pillar;
    private MeshFilter? _filter;
    private Mesh? _rest;
    private int _full;
    private int _seen;
    private int _stage = -1;
    private float _squash = -1f;

    public int Stage => Math.Max(_stage, 0);

    /// <summary>
    /// The stage of wear of a pillar with <paramref name="hp"/> of its <paramref name="full"/> hit points left, for
    /// <paramref name="stages"/> stages: none while whole, then one more for each equal share of the hit points lost.
    /// </summary>
    public static int CrackStage(int hp, int full, int stages)
    {
        if (stages <= 0 || full <= 0 || hp >= full)
        {
            return 0;
        }
        if (hp <= 0)
        {
            return stages;
        }
        float lost = (full - hp) / (float)full;
        return Math.Min(stages, (int)(lost * (stages + 1)));
    }

    /// <summary>
    /// How far frame <paramref name="frame"/> of <paramref name="frames"/> squashes the block: its height falls and its
    /// width grows by this share, rising and falling back over the squash.
    /// </summary>
    public static float SquashAt(int frame, int frames, float amount) => amount * MathF.Sin(MathF.PI * (frame + 0.5f) / frames);

    protected override void Awake()
    {
        _pillar = GetComponent<PillarRenderer>();
        _pillar.Wear = this;
        _filter = GetComponent<MeshFilter>();
        _rest = _filter?.Mesh;
    }

    protected override void Update()
    {
        if (_pillar is null)
        {
            return;
        }
        int hp = _pillar.hp;
        // The group sets the hit points after the pillar is built; they only fall from then on.
        if (hp > _full)
        {
            _full = hp;
            _seen = hp;
        }
        if (hp < _seen)
        {
            _seen = hp;
            _squash = 0f;
        }
        Show(CrackStage(hp, _full, cracks.Length));
        Squash();
        // Nothing to show until the hit points change again (the pillar wakes its wear then): a track holds dozens.
        if (_squash < 0f)
        {
            Updating = false;
        }
    }

    /// <summary>Unworn: the hit points are read afresh, the block rests as built (the cracks' objects are the tree's).</summary>
    public void Reuse()
    {
        _full = 0;
        _seen = 0;
        _stage = -1;
        _squash = -1f;
        if (_filter is not null && _rest is not null)
        {
            _filter.Mesh = _rest;
        }
    }

    // A pillar that breaks mid-squash rests as built.
    protected override void OnDisable()
    {
        if (_squash >= 0f && _filter is not null)
        {
            _squash = -1f;
            _filter.Mesh = _rest!;
            Follow(0f);
        }
    }

    private void Show(int stage)
    {
        if (stage == _stage)
        {
            return;
        }
        _stage = stage;
        for (int i = 0; i < cracks.Length; i++)
        {
            cracks[i].SetActive(i < stage);
        }
    }

    private void Squash()
    {
        if (_squash < 0f || _filter is null || squashFrames.Length == 0)
        {
            return;
        }
        _squash += Clock.DeltaTime;
        if (_squash >= squashDuration)
        {
            _squash = -1f;
            _filter.Mesh = _rest!;
            Follow(0f);
            return;
        }
        int frame = Math.Min(squashFrames.Length - 1, (int)(_squash / squashDuration * squashFrames.Length));
        _filter.Mesh = squashFrames[frame];
        Follow(SquashAt(frame, squashFrames.Length, squashAmount));
    }

    // The cracks keep to the squashed faces: scaled as the block, their middle lowered with its foot kept down.
    private void Follow(float s)
    {
        var scale = new System.Numerics.Vector3(1 + s, 1 - s, 1 + s);
        var position = new System.Numerics.Vector3(0, -blockHeight * s / 2, 0);
        for (int i = 0; i < cracks.Length; i++)
        {
            var t = cracks[i].Transform;
            t.LocalScale = scale;
            t.LocalPosition = position;
        }
    }
}
