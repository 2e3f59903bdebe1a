/*
 * Builds a working buy-box button in a bare scene for tests to click, step and read. The
 * constructor makes the state, binds it in the container, builds the objects and then runs one
 * frame. Tests act through Click and Step, and read the outcome from the labels, the sprite, the
 * grid cells, the wallet and the store.
 */
using System.Globalization;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Merge;
using Korvane.SDK;

namespace Korvane.Tests.Merge;

/// <summary>A buy-box button with its three readouts over a 3 by 3 grid, a wallet and a store that can outlive the rig.</summary>
public sealed class BuyBoxRig : IDisposable
{
    public const string EnableSprite = "round";
    public const string DisableSprite = "rect";

    private readonly BareScene _bare = new();

    /// <param name="wallet">Lets a test put a wallet of its own in front of the real one.</param>
    public BuyBoxRig(BuyBoxSettings settings, int fortune = 0, MemoryDocumentDB? db = null, string culture = "en-GB", Func<IWallet, IWallet>? wallet = null)
    {
        // Passing in the store of an earlier rig carries over its purchases and grid, but the
        // wallet is then set to the fortune argument, which is 0 unless given.
        Db = db ?? new MemoryDocumentDB();
        Wallet = new Wallet(new Dao<int>(Db, Wallet.DaoKey, 0));
        Wallet.Set(fortune);
        State = new BuyBoxState(settings, Db);
        Grid = new MergeGridState(3, 3, Db, "mg");
        // Published before the objects are built, so the grid is already there when the first
        // frame runs.
        _bare.Signal.GetDispatcher<MergeGridState>().Value = Grid;

        var container = _bare.Container;
        container.BindInstance(State);
        // Only the container gets the wrapped wallet; the Wallet property stays the real one, so a
        // test can check the balance behind its wrapper.
        container.BindInstance(wallet?.Invoke(Wallet) ?? Wallet);
        container.BindInstance<IVibration>(Vibration);
        var table = LocalisationTable.Parse("""
            { "languages": ["en", "de"], "terms": { "free": { "en": "Free", "de": "Gratis" } } }
            """);
        container.BindInstance<ILocalisation>(new Localisation(table, CultureInfo.GetCultureInfo(culture)));

        Root = _bare.Build("BuyBox", o =>
        {
            o.AddComponent<Image>().Sprite = EnableSprite;
            o.AddComponent<Button>();
            Button = o.AddComponent<BuyBoxButton>();
            Button.disableSprite = DisableSprite;
            Level = Label<BuyBoxLevelRenderer>(o, "Level");
            Price = Label<BuyBoxPriceRenderer>(o, "Price");
            ProgressParent = o.Scene.Create("Progress", o);
            var progress = Label<BuyBoxNextUpgradeRenderer>(ProgressParent, "Count");
            // The renderer is given the enclosing Progress object as its parent, not its own
            // label, and ProgressParent exposes that same object to tests.
            progress.SceneObject.GetComponent<BuyBoxNextUpgradeRenderer>()!.parent = ProgressParent;
            Progress = progress;
        });
        // One frame passes before the constructor returns, so tests begin with components that
        // have had a step.
        _bare.Step();
    }

    public MemoryDocumentDB Db { get; }

    public Wallet Wallet { get; }

    public BuyBoxState State { get; }

    public MergeGridState Grid { get; }

    public VibrationSpy Vibration { get; } = new();

    public SceneObject Root { get; }

    /// <summary>
    /// Assigned in the build callback inside the constructor, hence the null! placeholder; the same
    /// holds for the labels.
    /// </summary>
    public BuyBoxButton Button { get; private set; } = null!;

    public Text Level { get; private set; } = null!;

    public Text Price { get; private set; } = null!;

    public Text Progress { get; private set; } = null!;

    public SceneObject ProgressParent { get; private set; } = null!;

    public string Sprite => Root.GetComponent<Image>()!.Sprite;

    /// <summary>
    /// MaxIndex serves as an exclusive end: the cells read are 0 to MaxIndex - 1.
    /// </summary>
    public int[] Cells => Enumerable.Range(0, Grid.MaxIndex).Select(Grid.Get).ToArray();

    /// <summary>A click of the button widget, through the click policy.</summary>
    public void Click() => Root.GetComponent<Button>()!.Click();

    public void Step(int frames = 1) => _bare.Step(frames);

    /// <summary>
    /// Returns the Text, not the renderer, because the shown string is what tests compare.
    /// </summary>
    private static Text Label<T>(SceneObject parent, string name) where T : Component, new()
    {
        var o = parent.Scene.Create(name, parent);
        var text = o.AddComponent<Text>();
        o.AddComponent<T>();
        return text;
    }

    /// <summary>
    /// Only the scene is disposed; the store is left alone, so it can be handed to another rig.
    /// </summary>
    public void Dispose() => _bare.Dispose();
}
