namespace Korvane.SDK.Ads;

/// <summary>The untyped face of a value a remote configuration may overwrite.</summary>
public interface IRemoteConfigVal
{
    void Update(string val);
}
