/*
 * Checks that UILevelRenderer puts the number of the published Level after the word that
 * LocalisedText has translated. Both share one Text component, and a small German localisation
 * supplies the word. One test publishes levels after the readout is built, the other before.
 */
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Tests.Ui;

public class UILevelRendererTests
{
    private sealed class German : ILocalisation
    {
        public string Language => "de";

        /// <summary>
        /// Terms other than "Level" come back unchanged.
        /// </summary>
        public string Translate(string term) => term == "Level" ? "Stufe" : term;
    }

    /// <summary>
    /// The caller owns the returned scene and must dispose it.
    /// </summary>
    private static (BareScene Bare, Text Text) Readout()
    {
        var bare = new BareScene();
        // Bound before Build, because the readout needs its translation while it is being built.
        bare.Container.BindInstance<ILocalisation>(new German());
        Text? text = null;
        bare.Build("readout", o =>
        {
            text = o.AddComponent<Text>();
            o.AddComponent<LocalisedText>().term = "Level";
            o.AddComponent<UILevelRenderer>();
        });
        return (bare, text!);
    }

    [Fact]
    public void Shows_the_translated_word_and_each_published_level_number()
    {
        var (bare, text) = Readout();
        using var _ = bare;
        // Until a level is published, the word stands alone without a number.
        Assert.Equal("Stufe", text.Value);
        bare.Signal.GetDispatcher<Level>().Value = new Level(3, null, 0, 0, false);
        Assert.Equal("Stufe 3", text.Value);
        bare.Signal.GetDispatcher<Level>().Value = new Level(12, null, 0, 0, false);
        Assert.Equal("Stufe 12", text.Value);
    }

    [Fact]
    public void A_level_published_before_it_was_created_is_shown_at_once()
    {
        using var bare = new BareScene();
        bare.Container.BindInstance<ILocalisation>(new German());
        // Published before the readout exists, so the 5 can only come from the value the channel
        // still holds.
        bare.Signal.GetDispatcher<Level>().Value = new Level(5, null, 0, 0, false);
        Text? text = null;
        bare.Build("readout", o =>
        {
            text = o.AddComponent<Text>();
            o.AddComponent<LocalisedText>().term = "Level";
            o.AddComponent<UILevelRenderer>();
        });
        Assert.Equal("Stufe 5", text!.Value);
    }
}
