/*
 * Tests the scene components of the settings panel against a real PlayerSetting over an in-memory
 * store. A name container says which setting a branch of the scene is about; the dispatcher and
 * the displays look it up from their own object when injected. A click then flips the flag in the
 * settings, and the displays follow the settings rather than the button. The remaining tests pin
 * down the order of that lookup and the errors raised when a container, field or image is missing.
 */
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Tests.Core;

public class PlayerSettingComponentsTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The property initialisers have run by now, so the store exists. A given flag is written
        /// before PlayerSetting is created, and the settings are bound before any object is built,
        /// because injection needs them. With null the key stays absent.
        /// </summary>
        public Rig(bool? storedVibration = null)
        {
            if (storedVibration is { } v)
            {
                Db.Set("pls_2", v);
            }
            Settings = new PlayerSetting(Db);
            Bare.Container.BindInstance<IPlayerSetting>(Settings);
        }

        public BareScene Bare { get; } = new();

        public MemoryDocumentDB Db { get; } = new();

        public PlayerSetting Settings { get; }

        public void Dispose() => Bare.Dispose();
    }

    /// <summary>A vibration toggle as the Settings panel builds it: the button names the setting, its children show it.</summary>
    private sealed class Toggle
    {
        public Toggle(Rig rig)
        {
            rig.Bare.Build("Toggle", o =>
            {
                // Only the root carries the name container. The switch, the badge and the icon sit
                // on children, so they show the right setting only if the lookup climbs to the
                // parent.
                o.AddComponent<Button>();
                o.AddComponent<PlayerSettingNameContainer>().playerSettingName = PlayerSettingName.Vibration;
                Dispatcher = o.AddComponent<PlayerSettingDispatcher>();
                var track = rig.Bare.Scene.Create("Track", o);
                On = rig.Bare.Scene.Create("On", track);
                Off = rig.Bare.Scene.Create("Off", track);
                var look = track.AddComponent<PlayerSettingGoSwitch>();
                look.goOn = On;
                look.goOff = Off;
                Badge = rig.Bare.Scene.Create("Badge", o);
                Badge.AddComponent<PlayerSettingsGoActive>();
                var icon = rig.Bare.Scene.Create("Icon", o);
                Icon = icon.AddComponent<Image>();
                var sprite = icon.AddComponent<PlayerSettingSpriteRenderer>();
                sprite.on = "vibration";
                sprite.off = "vibrationOff";
            });
            rig.Bare.Step();
        }

        /// <summary>
        /// Filled in by the build callback during construction, hence the null-forgiving start
        /// value.
        /// </summary>
        public PlayerSettingDispatcher Dispatcher { get; private set; } = null!;

        public SceneObject On { get; private set; } = null!;

        public SceneObject Off { get; private set; } = null!;

        public SceneObject Badge { get; private set; } = null!;

        public Image Icon { get; private set; } = null!;

        /// <summary>
        /// Goes through the button, so the link between button and dispatcher is tested too.
        /// </summary>
        public void Click() => Dispatcher.SceneObject.GetComponent<Button>()!.Click();

        /// <summary>
        /// On and Off must be opposite, and the badge and icon must agree with them, so a display
        /// that missed a change fails here.
        /// </summary>
        public void AssertShows(bool on)
        {
            Assert.Equal(on, On.ActiveSelf);
            Assert.Equal(!on, Off.ActiveSelf);
            Assert.Equal(on, Badge.ActiveSelf);
            Assert.Equal(on ? "vibration" : "vibrationOff", Icon.Sprite);
        }
    }

    [Fact]
    public void A_click_stores_the_flipped_flag_and_every_display_follows_then_a_second_click_restores_all()
    {
        using var rig = new Rig();
        var toggle = new Toggle(rig);
        toggle.AssertShows(on: true);

        toggle.Click();
        // The fallback is the opposite of the expected value, so a key that was never written
        // fails the check. The same trick is used with false after the second click.
        Assert.False(rig.Db.Get("pls_2", true));
        // The sound flag must not have been turned off by a click on vibration.
        Assert.True(rig.Db.Get("pls_1", true));
        toggle.AssertShows(on: false);

        toggle.Click();
        Assert.True(rig.Db.Get("pls_2", false));
        toggle.AssertShows(on: true);
    }

    [Fact]
    public void Displays_show_a_stored_off_from_injection_and_follow_changes_made_elsewhere()
    {
        using var rig = new Rig(storedVibration: false);
        var toggle = new Toggle(rig);
        toggle.AssertShows(on: false);

        rig.Settings.Set(PlayerSettingName.Vibration, true);
        toggle.AssertShows(on: true);
        // Changing another setting must leave the vibration displays as they are.
        rig.Settings.Set(PlayerSettingName.Sound, false);
        toggle.AssertShows(on: true);
    }

    public enum Where
    {
        Own,
        Parent,
        Grandparent,
        InactiveChild,
    }

    [Theory]
    [InlineData(Where.Own)]
    [InlineData(Where.Parent)]
    [InlineData(Where.Grandparent)]
    [InlineData(Where.InactiveChild)]
    public void The_name_is_found_on_the_object_its_parents_or_its_children(Where where)
    {
        using var bare = new BareScene();
        var root = bare.Scene.Create("root");
        var middle = bare.Scene.Create("middle", root);
        var source = bare.Scene.Create("source", middle);
        // The last case puts the holder two levels below the source, so a search of direct
        // children alone would miss it.
        var holder = where switch
        {
            Where.Own => source,
            Where.Parent => middle,
            Where.Grandparent => root,
            _ => bare.Scene.Create("child", bare.Scene.Create("between", source)),
        };
        if (where == Where.InactiveChild)
        {
            // The holder is switched off to show that the downward search includes inactive
            // objects.
            holder.SetActive(false);
        }
        holder.AddComponent<PlayerSettingNameContainer>().playerSettingName = PlayerSettingName.Sound;
        Assert.Equal(PlayerSettingName.Sound, PlayerSettingNameContainer.SearchName(source));
    }

    [Fact]
    public void The_nearest_container_upwards_wins_over_one_below()
    {
        using var bare = new BareScene();
        var parent = bare.Scene.Create("parent");
        var source = bare.Scene.Create("source", parent);
        parent.AddComponent<PlayerSettingNameContainer>().playerSettingName = PlayerSettingName.Vibration;
        // Both directions have a match, with different names, so the result shows that parents are
        // searched before children.
        bare.Scene.Create("child", source).AddComponent<PlayerSettingNameContainer>().playerSettingName = PlayerSettingName.Sound;
        Assert.Equal(PlayerSettingName.Vibration, PlayerSettingNameContainer.SearchName(source));
    }

    [Fact]
    public void A_dispatcher_whose_container_sits_on_a_parent_toggles_that_parents_setting()
    {
        using var rig = new Rig();
        PlayerSettingDispatcher? dispatcher = null;
        rig.Bare.Build("Row", o =>
        {
            o.AddComponent<PlayerSettingNameContainer>().playerSettingName = PlayerSettingName.Sound;
            var button = rig.Bare.Scene.Create("Button", o);
            button.AddComponent<Button>();
            dispatcher = button.AddComponent<PlayerSettingDispatcher>();
        });
        rig.Bare.Step();
        // The button has no container of its own, so Sound can come only from the row above it.
        // The click must then turn off Sound and leave Vibration on.
        Assert.Equal(PlayerSettingName.Sound, dispatcher!.SettingName);

        dispatcher.SceneObject.GetComponent<Button>()!.Click();
        Assert.False(rig.Settings.IsActive(PlayerSettingName.Sound));
        Assert.True(rig.Settings.IsActive(PlayerSettingName.Vibration));
    }

    /// <summary>
    /// Each entry fills in the fields and sibling components its type needs, so the missing name
    /// container is the one cause of failure left.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> Components => new()
    {
        { nameof(PlayerSettingDispatcher), o => o.AddComponent<PlayerSettingDispatcher>() },
        { nameof(PlayerSettingsGoActive), o => o.AddComponent<PlayerSettingsGoActive>() },
        {
            nameof(PlayerSettingGoSwitch), o =>
            {
                var look = o.AddComponent<PlayerSettingGoSwitch>();
                look.goOn = o;
                look.goOff = o;
            }
        },
        {
            nameof(PlayerSettingSpriteRenderer), o =>
            {
                o.AddComponent<Image>();
                var sprite = o.AddComponent<PlayerSettingSpriteRenderer>();
                sprite.on = "a";
                sprite.off = "b";
            }
        },
    };

    [Theory]
    [MemberData(nameof(Components))]
    public void A_settings_component_without_a_container_fails_at_injection(string component, Action<SceneObject> add)
    {
        using var rig = new Rig();
        // The lookup throws when neither the object, its parents nor its children hold a
        // container.
        var e = Assert.Throws<InvalidOperationException>(() => rig.Bare.Build(component, add));
        Assert.Equal("not find", e.Message);
    }

    [Fact]
    public void Display_components_missing_their_editor_fields_fail_at_injection()
    {
        using var rig = new Rig();
        var noOff = Assert.Throws<AssertionException>(() => rig.Bare.Build("switch", o =>
        {
            o.AddComponent<PlayerSettingNameContainer>();
            // The container is present and goOn is set, which leaves goOff as the field the
            // message must name.
            o.AddComponent<PlayerSettingGoSwitch>().goOn = o;
        }));
        Assert.Contains("goOff", noOff.Message);

        var noImage = Assert.Throws<InvalidOperationException>(() => rig.Bare.Build("sprite", o =>
        {
            o.AddComponent<PlayerSettingNameContainer>();
            // Both sprite names are set but there is no Image beside the component. The error
            // names the object, here 'sprite' from the Build call.
            var sprite = o.AddComponent<PlayerSettingSpriteRenderer>();
            sprite.on = "a";
            sprite.off = "b";
        }));
        Assert.Equal("Component not found: Image on 'sprite'", noImage.Message);
    }
}
