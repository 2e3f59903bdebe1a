namespace Korvane.SDK.Consent;

/// <summary>Holds back ad-related work until the player has given data-protection consent.</summary>
public interface IGDPRDialog
{
    /// <summary>Runs <paramref name="action"/> now if consent was given, else once it is, in the order asked.</summary>
    void AskForAdConsent(Action action);
}
