using Korvane.Engine;

namespace Korvane;

/// <summary>What the finger hints share: their required player and the backwards run of its path.</summary>
internal static class OnBoardingHints
{
    public static TweenPlayer Require(TweenPlayer? player, Component owner)
    {
        Assertions.NotNull(player, $"the player of {owner.GetType().Name} on '{owner.Name}'");
        return player;
    }

    public static void RunBackwards(TweenPlayer player)
    {
        var path = player.Path;
        path.From = 1f;
        path.To = 0f;
    }
}
