using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>
/// Pillars: a block on the obstacle layer with its hit points on top, the money stacks inside it (hidden until
/// it breaks) and its broken pieces (inactive until it breaks).
/// </summary>
public sealed class PillarBuilder
{
    public const float Size = 1.9f;
    public const float Height = 2.2f;

    // A stack lying on the road has its middle this far above it.
    private const float MoneyRest = 0.13f;

    // One material per colour, shared by every pillar and its pieces; nothing changes them.
    private static readonly Material[] Materials = Palette.Pillars.Select(c => new Material(c)).ToArray();

    // A stack and its paper band in one mesh and one draw, the same for every stack; nothing writes its material.
    private static readonly Mesh MoneyMesh = Mesh.Merge([
        new MeshPiece(PrimitiveShape.Cube, new Vector3(0.7f, 0.3f, 0.45f), Vector3.Zero, Palette.Money),
        new MeshPiece(PrimitiveShape.Cube, new Vector3(0.2f, 0.32f, 0.47f), Vector3.Zero, Palette.MoneyBand),
    ]);

    private static readonly Material MoneyMaterial = new(Color.White);

    // Pillars of a size share their crack and squash meshes: the window builds each merged mesh once.
    private readonly Dictionary<Vector3, WearLooks> _wearLooks = new();

    // And their block, which nothing changes: a mesh is a value.
    private readonly Dictionary<Vector3, Mesh> _blocks = new();

    // And their broken pieces, which the scene's pool shows when one breaks.
    private readonly Dictionary<(Vector3 Size, int Count), ShatterPiece[]> _shards = new();
    private readonly Dictionary<Color, Material> _pieceMaterials = new();

    public void BuildGroup(SceneObject chunk, PillarGroupPiece piece, int index)
    {
        var scene = chunk.Scene;
        var group = scene.Create($"Pillars {index}", chunk);
        group.Transform.LocalPosition = new Vector3(0, 0, piece.z);
        var rule = group.AddComponent<PillarGroup>();
        rule.colorIndex = piece.color;
        rule.hpMin = piece.hp.X;
        rule.hpMax = piece.hp.Y;
        for (int r = 0; r < piece.rows; r++)
        {
            for (int c = 0; c < piece.lanes.Length; c++)
            {
                var pillar = Pillar(group, $"Pillar {r}.{c}", new Vector3(piece.lanes[c], 0, r * piece.gap), new Vector3(Size, Height, Size), piece.color);
                for (int m = 0; m < piece.money; m++)
                {
                    Money(pillar, MoneyLanding(m, piece.money));
                }
            }
        }
        // As the editor's group tool does: the chunk is built at the origin, so its z values are the track's.
        rule.UpdateGroup();
    }

    public void BuildWall(SceneObject chunk, WallPiece piece, int index)
    {
        var wall = Pillar(chunk, $"Wall {index}", new Vector3(0, 0, piece.z), new Vector3(TrackLayout.RoadWidth + 0.6f, Height * 1.6f, Size), piece.color);
        var renderer = wall.GetComponent<PillarRenderer>()!;
        renderer.hp = piece.hp;
        // The wall is the end of the road, not a pillar to count down: its number would only read as noise.
        renderer.text!.SceneObject.SetActive(false);
    }

    /// <summary>A pillar standing on the road at <paramref name="place"/> (its foot).</summary>
    public SceneObject Pillar(SceneObject parent, string name, Vector3 place, Vector3 size, int color)
    {
        var scene = parent.Scene;
        if (!_blocks.TryGetValue(size, out var block))
        {
            block = Mesh.Cube(size.X, size.Y, size.Z);
            _blocks.Add(size, block);
        }
        var pillar = World.Solid(parent, scene, name, block, Palette.Pillars[color % Palette.Pillars.Length],
            place + new Vector3(0, size.Y / 2f, 0));
        pillar.Layer = GameLayers.Obstacle;
        World.Shadow(pillar, size.X * 1.35f, size.Z * 1.35f, World.RoadTop, size.Y / 2f);
        pillar.AddComponent<BoxCollider>().Size = size;
        var renderer = pillar.AddComponent<PillarRenderer>();
        renderer.material = Materials;
        renderer.colorIndex = color;
        renderer.text = World.Label(pillar, "Hp", "", new Vector3(0, size.Y / 2f + 0.45f, 0), 56, Color.White);
        renderer.text.FullSizeDepth = World.LabelFullSizeDepth;
        Wear(pillar, size);
        pillar.AddComponent<PillarDestructible>();
        Broken(pillar, size).AddComponent<CameraShakeOnEnable>();
        return pillar;
    }

    /// <summary>The cracks that spread as the pillar loses hit points, and the squash of each hit.</summary>
    private void Wear(SceneObject pillar, Vector3 size)
    {
        if (!_wearLooks.TryGetValue(size, out var looks))
        {
            looks = new WearLooks(PillarLooks.Cracks(size), PillarLooks.SquashFrames(size));
            _wearLooks.Add(size, looks);
        }
        var wear = pillar.AddComponent<PillarWear>();
        wear.squashFrames = looks.Squash;
        wear.squashAmount = PillarLooks.SquashAmount;
        wear.blockHeight = size.Y;
        wear.cracks = new SceneObject[looks.Cracks.Length];
        for (int i = 0; i < looks.Cracks.Length; i++)
        {
            var crack = World.Solid(pillar, pillar.Scene, $"Crack {i + 1}", looks.Cracks[i], Color.White, Vector3.Zero);
            crack.SetActive(false);
            wear.cracks[i] = crack;
        }
    }

    private sealed record WearLooks(Mesh[] Cracks, Mesh[] Squash);

    /// <summary>
    /// The block broken into <paramref name="count"/> pieces of varied sizes, inactive until they burst outwards and
    /// forwards: faster forward than the vehicle drives and wide of the road, so they fly away from the camera rather
    /// than back at it past the vehicle. The pieces themselves come from the scene's pool at the break.
    /// </summary>
    public SceneObject Broken(SceneObject owner, Vector3 size, Color? color = null, int count = PillarLooks.ShardCount)
    {
        var broken = owner.Scene.Create("Broken", owner);
        var shatter = broken.AddComponent<ShatterDestruction>();
        if (!_shards.TryGetValue((size, count), out var shards))
        {
            shards = PillarLooks.Shards(size, count);
            _shards.Add((size, count), shards);
        }
        shatter.pieces = shards;
        shatter.material = color is { } c ? PieceMaterial(c) : Materials[0];
        broken.SetActive(false);
        return broken;
    }

    private Material PieceMaterial(Color color)
    {
        if (!_pieceMaterials.TryGetValue(color, out var material))
        {
            material = new Material(color);
            _pieceMaterials.Add(color, material);
        }
        return material;
    }

    /// <summary>Stacks of one pillar land side by side a few units ahead, on the road.</summary>
    private static Vector3 MoneyLanding(int index, int count) => new((index - (count - 1) / 2f) * 0.9f, 0.15f - Height / 2f, 3.5f);

    /// <summary>A money stack hidden inside <paramref name="owner"/>; when freed it hops by <paramref name="landing"/>.</summary>
    public SceneObject Money(SceneObject owner, Vector3 landing)
    {
        var scene = owner.Scene;
        var stack = scene.Create("Money", owner);
        stack.AddComponent<MeshFilter>().Mesh = MoneyMesh;
        stack.AddComponent<MeshRenderer>().Material = MoneyMaterial;
        World.Shadow(stack, 1f, 0.75f, World.RoadTop, MoneyRest);
        var trigger = stack.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.6f;
        stack.AddComponent<PivotAnimation>();
        var money = stack.AddComponent<MoneyStack>();
        money.movingOffset = landing;
        money.pivotOffset = new Vector3(landing.X * 0.5f, 2.5f, landing.Z * 0.5f);
        stack.SetActive(false);
        return stack;
    }
}
