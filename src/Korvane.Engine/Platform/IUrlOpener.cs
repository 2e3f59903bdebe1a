namespace Korvane.Engine;

/// <summary>Opens a web address in the user's browser; only http and https addresses are accepted.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address is refused or the browser could not be started.</summary>
    bool Open(string url);
}
