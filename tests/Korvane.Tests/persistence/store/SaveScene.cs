using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Tests.Persistence;

/// <summary>A scene with the SQLite access component and the installer that uses it.</summary>
public sealed class SaveScene : ISceneDefinition
{
    public string Name => "Save";

    public void Build(SceneBuildContext context)
    {
        var root = context.Scene.Create("Installer");
        var installer = root.AddComponent<SaveInstaller>();
        installer.sqlManager = root.AddComponent<SQLManager>();
    }
}
