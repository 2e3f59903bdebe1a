namespace Korvane.SDK.Consent;

/// <summary>The prompt to rate the game in its store.</summary>
public interface IRateDialog
{
    void Display();
}
