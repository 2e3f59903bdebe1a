/*
 * Covers the static list of services that GameInstaller clears on a reset. The list outlives a
 * single game, so the tests filter or compare against a count taken beforehand.
 */
using Korvane.Sdk.Common;

namespace Korvane.Tests.Core;

[CollectionDefinition(nameof(ProcessWide), DisableParallelization = true)]
public sealed class ProcessWide
{
}

/// <summary>The reset touches a process-wide list, so it runs alone.</summary>
[Collection(nameof(ProcessWide))]
public class ProcessResetTests
{
    private sealed class Clearable : IClear
    {
        private readonly List<string> _log;
        private readonly string _name;

        public Clearable(List<string> log, string name)
        {
            _log = log;
            _name = name;
        }

        public void Clear() => _log.Add(_name);
    }

    [Fact]
    public void The_reset_clears_every_listed_service_in_order_then_empties_the_list()
    {
        var log = new List<string>();
        GameInstaller.AddToClearList(new Clearable(log, "a"));
        GameInstaller.AddToClearList(new Clearable(log, "b"));
        GameInstaller.ReloadScriptDomainReset();
        // The list may already hold services added by earlier games in the same process, so only
        // the two names from this test are compared.
        Assert.Equal(new[] { "a", "b" }, log.Where(n => n is "a" or "b"));
        Assert.Empty(GameInstaller.sClearList);
        GameInstaller.ReloadScriptDomainReset();
        Assert.Equal(2, log.Count(n => n is "a" or "b"));
    }

    [Fact]
    public void Each_load_of_the_game_scene_appends_two_more_input_services()
    {
        int before = GameInstaller.sClearList.Count;
        // Creating and disposing a game is enough. Each adds two entries that disposal does not
        // take away, hence 2 x 2 = 4 more.
        using (new TestGame())
        {
        }
        using (new TestGame())
        {
        }
        Assert.Equal(before + 4, GameInstaller.sClearList.Count);
    }
}
