/*
 * Copies the shipped content into a temporary folder, spoils one value in one file and builds a
 * GameHost on the copy, whose constructor must throw. Broken supplies each case as file, text to
 * find, replacement and the start of the expected message. The texts to find must match the
 * shipped files character for character, so a change to that content needs the same change here.
 */
using Korvane.Engine;
using Korvane.Scene;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Scenes;

/// <summary>
/// Content that would pass a first look and then break play (an endless road, millions of bodies, a level without an
/// end) stops the game at its start, in one line naming the file and the field, before the save is opened.
/// </summary>
public class ContentRefusalSceneTests
{
    /// <summary>
    /// Each replacement leaves the file as well-formed JSON, so the refusal has to come from the
    /// checks on values and not from the parser. An "end" of 2000000000, for example, is a readable
    /// number that breaks the limit of 500.
    /// </summary>
    public static TheoryData<string, string, string, string> Broken => new()
    {
        { "levels.json", "\"end\": [\"end\"] }", "\"end\": [] }", "content/levels.json at field levels[0].end (level 1): must name at least one chunk" },
        { "chunks/middleA.json", "\"end\": 50,", "\"end\": 2000000000,", "content/chunks/middleA.json: end: the chunk may be 500 long at most" },
        { "chunks/middleA.json", "{ \"kind\": \"splash\", \"x\": 2, \"z\": 16 }", "{ \"kind\": \"money\", \"z\": 16, \"count\": 50000000 }", "content/chunks/middleA.json: piece 1 (money): count: must be at most 100" },
        { "chunks/middleA.json", "\"color\": 0, \"money\": 1", "\"color\": 0, \"money\": 1000000", "content/chunks/middleA.json: piece 0 (pillars): money: must be at most 20" },
        { "soundSettings.json", "\"audioClipCount\": 5", "\"audioClipCount\": 100000000", "content/soundSettings.json at field audioClipCount: must lie between 1 and 32" },
        { "localisation.json", "\"Reward\": { \"en\": \"Reward\", \"de\": \"Belohnung\", \"fr\": \"Récompense\" }", "\"Reward\": null", "content/localisation.json at field terms.Reward: must list its texts by language" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Content_that_would_break_play_stops_the_start_naming_its_file_and_field(string file, string find, string replace, string message)
    {
        using var folder = new SaveFolder();
        var content = Path.Combine(folder.Path, "content");
        CopyTree(ContentLoader.DefaultDirectory, content);
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        // Fails with a clear message when the shipped text has changed. Without it ReplaceFirst
        // would get -1 from IndexOf and throw on the slice.
        Assert.Contains(find, text, StringComparison.Ordinal);
        File.WriteAllText(path, ReplaceFirst(text, find, replace));
        var data = Path.Combine(folder.Path, "save");

        // The Dispose call is reached only if the host starts after all; it then releases the host
        // before the assertion fails.
        var e = Assert.Throws<ContentException>(() => new GameHost(new KorvaneGame(), new GameHostOptions
        {
            DataDirectory = data,
            ContentDirectory = content,
            Log = new RecordingLog(),
            StartScene = KorvaneGame.GameSceneIndex,
        }).Dispose());

        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
        // The absent database file shows that the refusal came before the save was opened.
        Assert.False(File.Exists(Path.Combine(data, "game.db")));
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        // Changes the first match alone, where string.Replace would change them all. The text must
        // be present.
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }

    private static void CopyTree(string from, string to)
    {
        // The target folder has to exist first, because File.Copy does not create folders.
        // Subfolders such as chunks are then copied by recursion.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var dir in Directory.GetDirectories(from))
        {
            CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
