using System.Numerics;
using Korvane.Engine;
using Korvane.Game;
using Korvane.Merge;

namespace Korvane.Scene;

/// <summary>
/// The merge phase's world: the 3 by 3 grid (tiles, cell views and their touch targets on the same layout), the
/// ground the held item follows, the held item, and the vehicle's two upgrade slots.
/// </summary>
public static class MergeScreen
{
    /// <summary>Centre of cell (0, 0) and the spacing of columns (x) and rows (z).</summary>
    public static readonly Vector3 GridOrigin = new(0, 0, -2.2f);
    public static readonly Vector2 CellSize = new(1.7f, 1.7f);
    public static readonly Vector3 FirstCell = new(-1.7f, 0, -1.7f);

    public static readonly Vector3 VehiclePosition = new(0, 0, 3.2f);
    public static readonly Vector3 LeftSlotPosition = new(-2.2f, 0, 3.0f);
    public static readonly Vector3 RightSlotPosition = new(2.2f, 0, 3.0f);

    /// <summary>Size of the level numbers on cells and on the held item, readable at the smallest window.</summary>
    public const float LevelFontSize = 54f;

    /// <summary>Height of the surface the held item glides on.</summary>
    public const float HoldHeight = 1.0f;

    /// <summary>How high a cell's item stands over the cell's centre.</summary>
    public static readonly Vector3 ItemLift = new(0, 0.6f, 0);

    public const float TileSide = 1.5f;
    public const float TileThickness = 0.14f;

    /// <summary>
    /// A cell's touch target is the tile's slab, widened to the spacing so the gaps between tiles belong to a cell too.
    /// It is as flat as the tile: a ray of the tilted camera that meets a tile meets no other cell's target first.
    /// </summary>
    private static readonly Vector3 CellTargetSize = new(CellSize.X, TileThickness, CellSize.Y);

    /// <summary>How closely the held item follows the finger: about half the way left each frame at 60 fps.</summary>
    public const float HeldSyncSpeed = 30f;
    private const float ItemShadow = 1.3f;
    private const float ArriveFrom = 0.33f;

    /// <summary>The ground the held item follows: wide enough for any drag across the screen.</summary>
    private static readonly Vector3 HoldGroundPosition = new(0, HoldHeight, 4);
    private static readonly Vector3 HoldGroundSize = new(60, 0.05f, 60);

    /// <summary>Levels are written at the front right of the item, the held one's above it.</summary>
    private static readonly Vector3 CellLevelOffset = new(0.5f, -0.45f, -0.5f);
    private static readonly Vector3 HeldLevelOffset = new(0, 0.95f, 0);

    /// <summary>The ring of an item past the catalogue lies around its foot, inside the tile.</summary>
    public static readonly Vector3 RingFoot = new(0, -0.42f, 0);
    public const float RingDiameter = 1.25f;

    /// <summary>Where the grid's views and touch targets put the cell of that index (row-major, as the grid counts).</summary>
    public static Vector3 CellCentre(int index) =>
        MergeGridLayout.CellPosition(GridOrigin, FirstCell, CellSize, new Vector2Int(index % MergeGridBuilder.Width, index / MergeGridBuilder.Width));

    public static void Build(Engine.Scene scene, IReadOnlyDictionary<string, AudioClip> clips, VehicleLook look, ItemRounds rounds)
    {
        var grid = scene.Create("Merge Grid");
        grid.Transform.Position = GridOrigin;
        ShowInMergeOnly(grid);
        for (int i = 0; i < MergeGridBuilder.Width * MergeGridBuilder.Height; i++)
        {
            World.Solid(grid, scene, $"Tile {i}", Mesh.Cube(TileSide, TileThickness, TileSide), Palette.Tile, CellCentre(i) - GridOrigin + new Vector3(0, TileThickness / 2, 0));
        }
        grid.AddComponent<MergeGridBuilder>();
        var trigger = grid.AddComponent<MergeGridTrigger>();
        trigger.triggerCell = CellTarget;
        trigger.startOffset = FirstCell;
        trigger.cellSize = CellSize;
        var renderer = grid.AddComponent<MergeGridRenderer>();
        renderer.cellTemplate = Cell(clips, rounds);
        renderer.startOffset = FirstCell + ItemLift;
        renderer.cellSize = CellSize;

        var ground = scene.Create("Merge Ground");
        ground.Transform.Position = HoldGroundPosition;
        World.Volume(ground, GameLayers.MergeGround, HoldGroundSize);
        ShowInMergeOnly(ground);

        BuildHeldItem(scene, rounds);
        BuildDropHint(scene);
        Vehicles.BuildMergeVehicle(scene, VehiclePosition, look);
        Slots.Build(scene, UpgradeSlotId.Left, LeftSlotPosition, clips, rounds);
        Slots.Build(scene, UpgradeSlotId.Right, RightSlotPosition, clips, rounds);
        SellPlace.Build(scene, clips);
    }

    /// <summary>
    /// The merge world stands where a run's track starts: it is there in the merge phase only. The held item and the
    /// drop hint hide themselves when the merge phase ends.
    /// </summary>
    public static void ShowInMergeOnly(SceneObject o) => o.AddComponent<GameModeSceneObjectActiveReactive>().activeOnGameMode = GameMode.Merge;

    /// <summary>One cell's touch target, on the cell layer.</summary>
    public static readonly Template CellTarget = new("Cell Target", root =>
    {
        World.Volume(root, GameLayers.MergeCellTrigger, CellTargetSize, new Vector3(0, TileThickness / 2, 0));
        root.AddComponent<MergeGridTriggerInfo>();
    });

    /// <summary>One cell's view: the item's model, its level, and a pop when an item arrives.</summary>
    public static Template Cell(IReadOnlyDictionary<string, AudioClip> clips, ItemRounds rounds) => new("Cell", root =>
    {
        root.AddComponent<MeshFilter>();
        root.AddComponent<MeshRenderer>();
        World.Shadow(root, ItemShadow, ItemShadow, TileThickness, ItemLift.Y - TileThickness);
        var view = root.AddComponent<MergeCellRenderer>();
        view.text = World.Label(root, "Level", "", CellLevelOffset, LevelFontSize, Palette.Ink);
        rounds.AddTo(root, RingFoot, RingDiameter);
        root.AddComponent<HandArrival>();
        root.AddComponent<MergeCellLabelUnderHand>();
        root.AddComponent<AudioSource>();
        var player = root.AddComponent<FeedbackPlayer>();
        view.pop = new ScalePunchFeedback { Amount = 0.25f, Duration = 0.25f };
        // A bought (or moved) item grows into its cell from a third of its size.
        view.arriveFrom = ArriveFrom;
        player.Add(view.pop);
        player.Add(new SoundFeedback { Clip = Sounds.Clip(clips, "merge"), Volume = 0.6f });
    });

    private static void BuildHeldItem(Engine.Scene scene, ItemRounds rounds)
    {
        var held = scene.Create("Held Item");
        held.AddComponent<MeshFilter>();
        held.AddComponent<MeshRenderer>();
        // It glides at hold height: its shadow on the tiles shows it is lifted.
        World.Shadow(held, ItemShadow, ItemShadow, TileThickness, 0f).FadeHeight = 4f;
        var grab = held.AddComponent<MergeCellGrab>();
        grab.syncSpeed = HeldSyncSpeed;
        // Above the item, where no cell's own number (at a cell's near corner) can be under it.
        grab.text = World.Label(held, "Level", "", HeldLevelOffset, LevelFontSize, Palette.Ink);
        rounds.AddTo(held, RingFoot, RingDiameter);
    }

    /// <summary>The marker on the cell or slot under the held item: green moves, gold merges, red goes back.</summary>
    private static void BuildDropHint(Engine.Scene scene)
    {
        var hint = scene.Create("Drop Hint").AddComponent<MergeDropHint>();
        var marker = scene.Create("Drop Marker", hint.SceneObject);
        marker.AddComponent<MeshFilter>();
        marker.AddComponent<MeshRenderer>();
        hint.marker = marker;
        hint.cellMesh = Mesh.Cube(1.56f, 0.03f, 1.56f);
        hint.slotMesh = Mesh.Cylinder(1.7f, 0.03f);
        hint.moveMaterial = new Material(Palette.DropMove);
        hint.mergeMaterial = new Material(Palette.DropMerge);
        hint.refuseMaterial = new Material(Palette.DropRefuse);
    }
}
