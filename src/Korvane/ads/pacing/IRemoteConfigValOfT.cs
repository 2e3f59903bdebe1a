namespace Korvane.SDK.Ads;

/// <summary>A value a remote configuration may overwrite.</summary>
public interface IRemoteConfigVal<out T>
{
    T Value { get; }
}
