/*
 * Checks the sound and vibration switches from the tap on a widget through to the stored value,
 * the service that obeys it and the look of the switch. OpenSettings brings a game from the merge
 * screen to the open panel, and ShowsOn reads which face a switch shows. Sound is judged by the
 * list of plays in game.Audio and vibration by the list in game.Haptics, so the tests count
 * entries there. Restart gives a second game that must start from what the first one stored.
 */
using Korvane.Engine;
using Korvane.Scene;
using Korvane.SDK;

namespace Korvane.Tests.Scenes;

public class SettingsSceneTests
{
    private static UIPanelName Panel(TestGame game) => game.Signal.GetDispatcher<UIPanelName>().Value;

    /// <summary>
    /// Reads the switch by ActiveSelf and searches inactive children too, so it also works while
    /// the settings panel is hidden, as on a first start.
    /// </summary>
    private static bool ShowsOn(TestGame game, string switchName)
    {
        var look = game.Find(switchName).GetComponentInChildren<PlayerSettingGoSwitch>(includeInactive: true)!;
        // Exactly one of the two faces may be active; both on or both off fails here before an
        // answer is returned.
        Assert.NotEqual(look.goOn!.ActiveSelf, look.goOff!.ActiveSelf);
        return look.goOn.ActiveSelf;
    }

    /// <summary>
    /// Needs the merge screen, since the open button is a child of the Merge panel. The tap plays a
    /// click when sound is on, which the sound test counts.
    /// </summary>
    private static void OpenSettings(TestGame game)
    {
        game.Settle();
        game.TapWidget(SettingsPanel.OpenButtonName);
        game.Wait(0.5f);
    }

    [Fact]
    public void On_a_first_start_both_switches_are_on_and_the_settings_panel_is_hidden()
    {
        using var game = new TestGame();
        game.Wait(0.5f);
        var settings = game.Resolve<IPlayerSetting>();
        Assert.True(settings.IsActive(PlayerSettingName.Sound));
        Assert.True(settings.IsActive(PlayerSettingName.Vibration));
        Assert.True(game.Resolve<IVibration>().IsActive);
        Assert.False(game.Resolve<AudioListener>().Muted);
        Assert.False(game.Find(SettingsPanel.PanelName).ActiveSelf);
        Assert.True(ShowsOn(game, SettingsPanel.SoundSwitchName));
        Assert.True(ShowsOn(game, SettingsPanel.VibrationSwitchName));
    }

    [Fact]
    public void The_corner_button_opens_the_panel_close_returns_to_merge_and_play_still_starts_a_run()
    {
        using var game = new TestGame();
        OpenSettings(game);
        Assert.Equal(UIPanelName.Settings, Panel(game));
        Assert.True(game.Find(SettingsPanel.PanelName).ActiveSelf);
        Assert.False(game.Find("Merge").ActiveSelf);
        // Opening the settings changes only the panel name; the game mode stays Merge.
        Assert.Equal(GameMode.Merge, game.Signal.GetDispatcher<GameMode>().Value);

        game.TapWidget(SettingsPanel.CloseButtonName);
        game.Wait(0.5f);
        Assert.Equal(UIPanelName.Merge, Panel(game));
        Assert.True(game.Find("Merge").ActiveSelf);
        Assert.False(game.Find(SettingsPanel.PanelName).ActiveSelf);

        game.TapWidget("Play");
        Assert.Equal(GameMode.Runner, game.Signal.GetDispatcher<GameMode>().Value);
        Assert.Equal(UIPanelName.HUD, Panel(game));
    }

    [Fact]
    public void The_open_button_sits_in_the_top_right_corner_of_the_merge_panel()
    {
        using var game = new TestGame();
        game.Wait(0.5f);
        var open = game.Find(SettingsPanel.OpenButtonName);
        Assert.Same(game.Find("Merge").Transform, open.Transform.Parent);
        var rect = game.Scene.Ui.ScreenRectOf(open)!.Value;
        var screen = game.Scene.ScreenSize;
        // Screen Y grows downwards, so a small Y is near the top. On a screen of 540 by 960 the
        // centre must lie right of 405 and above 96.
        Assert.True(rect.Center.X > screen.X * 0.75f && rect.Center.Y < screen.Y * 0.1f, $"at {rect.Center}");
    }

    [Fact]
    public void Tapping_vibration_off_is_stored_and_survives_a_restart()
    {
        using var game = new TestGame();
        OpenSettings(game);
        game.TapWidget(SettingsPanel.VibrationSwitchName);
        // The default passed here is true, so a false result can only come from a stored value.
        // For the sound key below, true may be the stored value or the default.
        Assert.False(game.Resolve<IDocumentDB>().Get("pls_2", true));
        Assert.True(game.Resolve<IDocumentDB>().Get("pls_1", true));
        Assert.False(game.Resolve<IVibration>().IsActive);
        Assert.False(ShowsOn(game, SettingsPanel.VibrationSwitchName));
        Assert.True(ShowsOn(game, SettingsPanel.SoundSwitchName));
        // A haptic is asked for while vibration is off, so the empty list shows that the service
        // drops the call.
        game.Resolve<IVibration>().PresetLightButton();
        Assert.Empty(game.Haptics.Played);
        game.Step();

        // Declared after the first game, so it is disposed before it.
        using var again = game.Restart();
        Assert.False(again.Resolve<IVibration>().IsActive);
        Assert.False(ShowsOn(again, SettingsPanel.VibrationSwitchName));
        OpenSettings(again);
        again.TapWidget(SettingsPanel.VibrationSwitchName);
        Assert.True(again.Resolve<IVibration>().IsActive);
        Assert.True(ShowsOn(again, SettingsPanel.VibrationSwitchName));
        again.Resolve<IVibration>().PresetLightButton();
        // The list holds just the one preset asked for after switching on, so neither the restart
        // nor the taps on the widgets added a haptic.
        Assert.Equal(new[] { HapticPreset.LightImpact }, again.Haptics.Played);
    }

    [Fact]
    public void Sound_off_silences_the_sound_service_and_the_button_clicks_and_sound_on_is_heard_again()
    {
        using var game = new TestGame();
        OpenSettings(game);
        // The single play is the click of the button that opened the panel; it is the baseline for
        // the count further down.
        Assert.Single(game.Audio.Plays);

        game.TapWidget(SettingsPanel.SoundSwitchName);
        Assert.False(game.Resolve<IDocumentDB>().Get("pls_1", true));
        Assert.False(ShowsOn(game, SettingsPanel.SoundSwitchName));
        game.Resolve<ISound>().Play(SoundIds.Merge);
        game.TapWidget(SettingsPanel.CloseButtonName);
        game.Wait(0.5f);
        game.TapWidget("Play");
        // Still one play: the tap that switched sound off, the direct Play call, the close button
        // and the Play button all added nothing.
        Assert.Single(game.Audio.Plays);

        game.FinishRun();
        // The reward's coins fly into the wallet with a sound each; let them land.
        game.Wait(1.5f);
        OpenSettings(game);
        game.TapWidget(SettingsPanel.SoundSwitchName);
        Assert.True(ShowsOn(game, SettingsPanel.SoundSwitchName));
        // The last play is a click, so the tap that turns sound on is itself heard: the setting
        // has to take effect before the click is played.
        Assert.Equal("click", game.Audio.Plays[^1].Clip.Name);
        game.Resolve<ISound>().Play(SoundIds.Merge);
        Assert.Equal("merge", game.Audio.Plays[^1].Clip.Name);
    }

    [Fact]
    public void A_restart_with_sound_off_starts_muted()
    {
        using var game = new TestGame();
        // Goes through the service and not the panel, so no widget is tapped and the first game
        // needs no open settings screen.
        game.Resolve<IPlayerSetting>().Set(PlayerSettingName.Sound, false);
        game.Step();
        using var again = game.Restart();
        Assert.True(again.Resolve<AudioListener>().Muted);
        Assert.False(ShowsOn(again, SettingsPanel.SoundSwitchName));
        Assert.True(again.Resolve<IVibration>().IsActive);
        again.Wait(0.5f);
        again.TapWidget("Play");
        // The tap on Play would add a click if the muted state were only shown on the switch and
        // not obeyed.
        Assert.Empty(again.Audio.Plays);
    }
}
