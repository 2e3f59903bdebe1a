/*
 * Checks the consent dialog in a bare scene: actions handed to AskForAdConsent are held until the
 * accept button is clicked, and a stored consent lets them run at once. Build binds a document
 * store and the given preferences, attaches the dialog with its accept button and steps the scene
 * once, so a test starts after the dialog's first frame. The scene belongs to the test instance
 * and is released by Dispose.
 */
using Korvane.Tests.Persistence;
using Korvane.Engine;
using Korvane.SDK;
using Korvane.SDK.Consent;

namespace Korvane.Tests.Ads;

public sealed class GDPRDialogTests : IDisposable
{
    private readonly BareScene _bare = new();

    public void Dispose() => _bare.Dispose();

    private GDPRDialog Build(IPreferences preferences)
    {
        _bare.Container.BindInstance<IDocumentDB>(new MemoryDocumentDB());
        _bare.Container.BindInstance(preferences);
        GDPRDialog? dialog = null;
        _bare.Build("consent", o =>
        {
            dialog = o.AddComponent<GDPRDialog>();
            dialog.acceptButton = o.Scene.Create("accept", o).AddComponent<Button>();
        });
        _bare.Step();
        return dialog!;
    }

    [Fact]
    public void Actions_wait_for_the_accept_then_run_in_order_and_later_ones_run_at_once()
    {
        var prefs = new MemoryPreferences();
        var dialog = Build(prefs);
        var ran = new List<string>();
        Assert.False(dialog.SceneObject.ActiveSelf);

        dialog.AskForAdConsent(() => ran.Add("first"));
        dialog.AskForAdConsent(() => ran.Add("second"));
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.Empty(ran);

        dialog.acceptButton!.Click();
        Assert.Equal(["first", "second"], ran);
        Assert.Equal(1, prefs.GetInt(GDPRDialog.KEY, 0));
        Assert.False(dialog.SceneObject.ActiveSelf);

        dialog.AskForAdConsent(() => ran.Add("third"));
        Assert.Equal(["first", "second", "third"], ran);
        Assert.False(dialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stored_consent_skips_the_dialog_from_the_start()
    {
        var prefs = new MemoryPreferences();
        // The key is written out rather than taken from GDPRDialog.KEY, which pins the stored
        // name: if the dialog read another key, consents saved under this one would no longer be
        // found.
        prefs.SetInt("gdrp_ok", 1);
        var dialog = Build(prefs);
        int ran = 0;

        dialog.AskForAdConsent(() => ran++);

        Assert.Equal(1, ran);
        Assert.False(dialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Consent_given_once_is_kept_in_the_preference_file_across_starts()
    {
        using var save = new SaveFolder();
        var dir = save.Path;
        var first = Build(new FilePreferences(dir, _bare.Log));
        first.AskForAdConsent(() => { });
        first.acceptButton!.Click();

        // A second instance over the same folder plays the next start, so the click alone must
        // have brought the value to disk.
        var again = new FilePreferences(dir, _bare.Log);
        Assert.Equal(1, again.GetInt(GDPRDialog.KEY, 0));
    }

    [Fact]
    public void A_failing_action_is_reported_and_the_others_still_run_and_an_action_asking_again_runs_at_once()
    {
        var dialog = Build(new MemoryPreferences());
        var ran = new List<string>();
        dialog.AskForAdConsent(() => throw new InvalidOperationException("boom"));
        // The inner request arrives while the held actions are being run. It must run on the spot,
        // which puts "inner" ahead of "last", and must not disturb the walk through the remaining
        // actions.
        dialog.AskForAdConsent(() => dialog.AskForAdConsent(() => ran.Add("inner")));
        dialog.AskForAdConsent(() => ran.Add("last"));

        dialog.acceptButton!.Click();

        Assert.Equal(["inner", "last"], ran);
        Assert.Equal("boom", Assert.Single(_bare.Errors).Message);
        _bare.Errors.Clear();
    }
}
