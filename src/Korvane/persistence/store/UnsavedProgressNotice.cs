using Korvane.Engine;
using R3;

namespace Korvane.SDK;

/// <summary>Shows <see cref="target"/> while the store cannot write the player's progress, so the player is told rather than losing it unseen.</summary>
public sealed class UnsavedProgressNotice : Component
{
    /// <summary>The notice; hidden while the progress is written.</summary>
    public SceneObject? target;

    public void Construct(DocumentDB documentDB)
    {
        Assertions.NotNull(target, $"{nameof(UnsavedProgressNotice)}.{nameof(target)} on '{Name}'");
        documentDB.Failing.Subscribe(target, static (failing, t) => t.SetActive(failing)).AddTo(this);
    }
}
