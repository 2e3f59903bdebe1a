using System.Diagnostics.CodeAnalysis;
using Korvane.Engine;

namespace Korvane.SDK.Consent;

/// <summary>
/// The consent dialog: asked until the player accepts once; the flag lives in the device's preferences. The player
/// may also decline: the dialog closes, what waited for consent is dropped, and the next request asks again.
/// </summary>
public sealed class GDPRDialog : Component, IGDPRDialog
{
    public const string KEY = "gdrp_ok";

    public Button? acceptButton;

    /// <summary>Optional: without it the dialog can only be accepted.</summary>
    public Button? declineButton;

    private List<Action> _listOfAction = new();
    private int _daoAccept;
    private IPreferences? _preferences;

    public bool HasConsent => _daoAccept == 1;

    /// <summary>The document store is asked for by the dialog's contract but not used: consent is not part of the save.</summary>
    [SuppressMessage("Style", "IDE0060", Justification = "The dialog's contract asks for the store.")]
    public void Construct(IDocumentDB documentDB, IPreferences preferences)
    {
        _preferences = preferences;
        _daoAccept = preferences.GetInt(KEY, 0);
        _listOfAction = new List<Action>();
        (acceptButton ?? throw new InvalidOperationException($"{nameof(GDPRDialog)} on '{Name}': the field acceptButton is not set")).AddListener(Accept);
        declineButton?.AddListener(Decline);
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        acceptButton?.RemoveListener(Accept);
        declineButton?.RemoveListener(Decline);
    }

    public void AskForAdConsent(Action action)
    {
        if (_daoAccept == 1)
        {
            action();
            return;
        }
        SceneObject.SetActive(true);
        _listOfAction.Add(action);
    }

    private void Accept()
    {
        _daoAccept = 1;
        _preferences!.SetInt(KEY, 1);
        // Taken out first: an action that asks again runs at once instead of joining a list being walked.
        var pending = _listOfAction.ToArray();
        _listOfAction.Clear();
        foreach (var action in pending)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                // One failing action must not keep the others from running.
                Scene.ReportError(e);
            }
        }
        SceneObject.SetActive(false);
    }

    private void Decline()
    {
        _listOfAction.Clear();
        SceneObject.SetActive(false);
    }
}
