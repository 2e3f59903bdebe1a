/*
 * Binds a DocumentDB and a wallet stored in it into the scene's container. The sqlManager field
 * must be set before InstallBindings runs, as SaveScene does, or it throws.
 */
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Tests.Persistence;

/// <summary>The store and wallet wired as the game's composition root wires them.</summary>
public sealed class SaveInstaller : SceneInstaller
{
    public SQLManager? sqlManager;

    public override void InstallBindings()
    {
        var sql = sqlManager ?? throw new InvalidOperationException("sqlManager is not set");
        var setting = DocumentDBSetting.Load(Container.Resolve<ContentLoader>());
        // Must come before the DocumentDB is built, because its constructor already opens the save
        // in this directory.
        sql.dataDirectory = Container.Resolve<DataDirectory>().Path;
        var documentDB = Container.Own(new DocumentDB(sql, setting.hashSeed, setting.separator));
        Container.BindTickable(documentDB);
        Container.BindInstance<IDocumentDB>(documentDB);

        var doc = Container.Resolve<IDocumentDB>();
        Container.BindInstance<IWallet>(new Wallet(new Dao<int>(doc, Wallet.DaoKey, 0)));
    }
}
