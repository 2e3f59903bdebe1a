/*
 * Checks the sounds, vibration, particles and cameras of a composed game by what reaches the
 * test's recorders and the scene. Sounds are read from game.Audio.Plays and vibration from
 * game.Haptics.Played, and both lists grow as the game runs, so a test that expects a single entry
 * has to look before anything else plays or clear the list first. One test builds its host
 * directly in order to pass its own log and error handler, and one only converts a sound table
 * without any scene.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Scene;
using Korvane.SDK;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Scenes;

public class FeedbackSceneTests
{
    [Fact]
    public void The_game_composes_one_active_set_of_feedback_services()
    {
        using var game = new TestGame();
        var sound = game.Resolve<ISound>();
        Assert.True(sound.IsActive);
        Assert.True(game.Resolve<IVibration>().IsActive);
        // The resolved settings and the installer's must be one and the same object, not two with
        // equal contents.
        Assert.Same(game.Resolve<SoundSettings>(), game.Scene.FindComponent<GameInstaller>()!.soundSettings);

        var holder = game.Find(Sound.ObjectName);
        // The sound object carries one audio source for each unit of audioClipCount; the argument
        // true counts inactive ones as well.
        Assert.Equal(game.Resolve<SoundSettings>().audioClipCount, holder.GetComponentsInChildren<AudioSource>(true).Count);

        var effects = game.Scene.FindComponents<ParticleController>();
        // The search finds switched-off objects too: all six pooled effects are returned although
        // none is active before its first use.
        Assert.Equal(6, effects.Count);
        Assert.All(effects, e => Assert.False(e.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(SoundIds.ButtonClick, "click")]
    [InlineData(SoundIds.BoxDrop, "boxDrop")]
    [InlineData(SoundIds.Merge, "merge")]
    [InlineData(SoundIds.Gate, "gate")]
    [InlineData(SoundIds.PillarHit, "pillarHit")]
    [InlineData(SoundIds.PillarBreak, "pillarBreak")]
    [InlineData(SoundIds.MoneyPickup, "moneyPickup")]
    [InlineData(SoundIds.RunEnd, "runEnd")]
    public void Each_sound_id_plays_its_synthesised_clip(int id, string clip)
    {
        using var game = new TestGame();
        game.Settle();
        game.Resolve<ISound>().Play(id);
        // Single proves two things: one call plays one clip, and nothing had sounded while the
        // game settled.
        var play = game.Audio.Plays.Single();
        Assert.Equal(clip, play.Clip.Name);
        Assert.True(play.Clip.SampleCount > 0);
    }

    [Fact]
    public void Tapping_play_sounds_a_click_and_continue_punches_its_button()
    {
        using var game = new TestGame();
        game.Settle();
        game.TapWidget("Play");
        Assert.Equal("click", game.Audio.Plays.Single().Clip.Name);

        // Nobody steers this run; it has up to 60 * 90 = 5400 frames, 90 seconds at 60 frames a
        // second, to end by itself.
        game.Host.StepUntil(() => game.Signal.GetDispatcher<GameMode>().Value == GameMode.Over, maxFrames: 60 * 90);
        game.Wait(0.6f);
        // The list still holds the first click and whatever the run played, so it is emptied to
        // let Single see the Continue button's click alone.
        game.Audio.Plays.Clear();
        var next = game.Find(RunnerPanels.ContinueName).Transform;
        // The scale is read before the tap, because five frames after it the button is larger and
        // half a second later it must be back at exactly this value.
        var rest = next.LocalScale;
        game.TapWidget(RunnerPanels.ContinueName);
        Assert.Equal("click", game.Audio.Plays.Single().Clip.Name);
        game.Step(5);
        Assert.True(next.LocalScale.X > rest.X, "the punch swells the button");
        game.Wait(0.5f);
        Assert.Equal(rest, next.LocalScale);
    }

    [Fact]
    public void Each_pooled_copy_emits_as_authored_and_holds_its_own_emission()
    {
        using var game = new TestGame();
        var copies = game.Scene.FindComponents<ParticleController>();
        ParticleSystem Shards(ParticleController c) => c.SceneObject.Find("Shards")!.GetComponent<ParticleSystem>()!;

        var authored = Shards(copies[0]).Emission;
        Assert.Equal((18, 75f, new Vector3(0, -14, 0)), (authored.burstCount, authored.spread, authored.gravity));

        // Only the first copy is coloured; the second keeping the authored colour shows that the
        // copies do not share one emission.
        copies[0].SetColor(ParticleSubId.BallColor, Color.Green);
        Assert.Equal(Color.Green, Shards(copies[0]).Emission.startColor);
        Assert.Equal(authored.startColor, Shards(copies[1]).Emission.startColor);
    }

    [Fact]
    public void A_pooled_explosion_plays_where_asked_and_its_particles_run_out()
    {
        using var game = new TestGame();
        var at = new Vector3(1, 0, 4);
        game.Resolve<IParticles>().Play(ParticleId.BallExplosion, at);
        var effect = game.Scene.FindComponents<ParticleController>().Single(e => e.SceneObject.ActiveSelf);
        // The effect appears half a unit above the point asked for, so (1, 0, 4) becomes (1, 0.5,
        // 4).
        Assert.Equal(at + new Vector3(0, 0.5f, 0), effect.Tr.Position);
        var systems = effect.SceneObject.GetComponentsInChildren<ParticleSystem>();
        Assert.True(systems.Sum(s => s.ParticleCount) > 0);

        game.Wait(1f);
        Assert.Equal(0, systems.Sum(s => s.ParticleCount));
    }

    [Fact]
    public void Presets_reach_the_platform_only_while_vibration_is_on()
    {
        using var game = new TestGame();
        game.Settle();
        var vibration = game.Resolve<IVibration>();
        vibration.PresetMediumButton();
        // The medium preset is sent before the switch and the light one after it, so only the
        // first may arrive.
        vibration.IsActive = false;
        vibration.PresetLightButton();
        Assert.Equal(new[] { HapticPreset.MediumImpact }, game.Haptics.Played);
    }

    [Fact]
    public void The_merge_screens_camera_stands_still_from_the_first_frame_and_a_runs_looks_at_the_road_ahead_of_the_vehicle()
    {
        using var game = new TestGame();
        var camera = game.Find("Main Camera").Transform;
        game.Step();
        // Taken after the very first frame and compared exactly three seconds later, so even a
        // slight settling of the camera would fail.
        var merge = (camera.Position, camera.Rotation);
        game.Wait(3f);
        Assert.Equal(merge, (camera.Position, camera.Rotation));

        game.TapWidget("Play");
        game.Wait(2f);
        var focus = game.Find(RunnerVehicle.Name).Find(RunnerVehicle.CameraFocusName)!.Transform.Position;
        // The dot product of two unit vectors is the cosine of the angle between them; above
        // 0.9999 means the focus is less than about 0.8 degrees off the line of sight.
        Assert.True(Vector3.Dot(Vector3.Normalize(focus - camera.Position), camera.Forward) > 0.9999f, $"the camera looks along {camera.Forward}, not at its focus");
        // Flatter than the merge screen's view, so the sky shows over the road.
        Assert.True(-camera.Forward.Y < -Vector3.Transform(Vector3.UnitZ, merge.Rotation).Y - 0.2f, $"the run's camera looks down along {camera.Forward}");
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silently_and_says_so_once()
    {
        using var save = new SaveFolder();
        var log = new RecordingLog();
        var errors = new List<Exception>();
        // The host is disposed at the end of this block, before the asserts, so errors and log
        // lines from shutting down are counted too.
        using (var host = new GameHost(new KorvaneGame(), new GameHostOptions
        {
            DataDirectory = save.Path,
            Log = log,
            ErrorHandler = errors.Add,
            StartScene = KorvaneGame.GameSceneIndex,
        }))
        {
            var pointer = new ScriptedPointer(host);
            host.Step(30);
            pointer.Tap("Play");
            host.StepUntil(() => host.Scene.Container.Resolve<ISignal>().GetDispatcher<GameMode>().Value == GameMode.Over, maxFrames: 60 * 90);
            host.Step(40);
            pointer.Tap(RunnerPanels.ContinueName);
            host.Step(30);
        }
        Assert.Empty(errors);
        Assert.Single(log.Lines, l => l == NullAudioBackend.SilentLine);
    }

    [Fact]
    public void A_table_entry_naming_a_missing_clip_fails_naming_the_file_and_field()
    {
        // The entry has id 1 but stands first in the array, so the message must say sounds[0]: it
        // names the position, not the id. The empty dictionary makes any clip name a missing one.
        var table = new SoundTable { sounds = new[] { new SoundTable.Entry { id = 1, clip = "nope" } } };
        var e = Assert.Throws<ContentException>(() => Sounds.ToSettings(table, new Dictionary<string, AudioClip>()));
        Assert.Equal("content/soundSettings.json at field sounds[0].clip: no clip named 'nope' in content/sounds.json", e.Message);
    }
}
