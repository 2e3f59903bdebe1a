namespace Korvane.Engine;

public static class ComponentExtensions
{
    /// <summary>Ends the subscription when the component's object is destroyed.</summary>
    public static T AddTo<T>(this T disposable, Component owner) where T : IDisposable
    {
        owner.DestroyToken.Register(static d => ((IDisposable)d!).Dispose(), disposable);
        return disposable;
    }
}
