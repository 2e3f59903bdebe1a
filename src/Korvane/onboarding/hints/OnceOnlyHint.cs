using Korvane.Engine;
using Korvane.SDK;

namespace Korvane;

/// <summary>
/// The subscriptions of a once-only hint, ended together when it removes itself. A replaying stream may fire
/// inside the Subscribe call that sets it up, so a handle that arrives after the removal is ended at once.
/// </summary>
internal sealed class OnceOnlyHint
{
    private readonly DisposableList _subscriptions = new(4);
    private readonly Component _owner;

    public OnceOnlyHint(Component owner)
    {
        _owner = owner;
        owner.DestroyToken.Register(static list => ((DisposableList)list!).Dispose(), _subscriptions);
    }

    public bool Removed { get; private set; }

    public void Keep(IDisposable handle)
    {
        if (Removed)
        {
            handle.Dispose();
            return;
        }
        _subscriptions.Add(handle);
    }

    /// <summary>Ends every subscription now and destroys the hint's own object at the end of the frame.</summary>
    public void Remove()
    {
        if (Removed)
        {
            return;
        }
        Removed = true;
        _subscriptions.Dispose();
        _owner.SceneObject.Destroy();
    }
}
