using Korvane.Engine;

namespace Korvane.SDK.Analytics;

/// <summary>Exposes one analytics object under each of its interfaces, for compositions whose users ask for the narrow ones.</summary>
public static class AnalyticsBind
{
    public static void Apply(Container container, IAnalytics analytics)
    {
        container.BindInstance<IProgression>(analytics);
        container.BindInstance<ISendAd>(analytics);
        container.BindInstance<IBusiness>(analytics);
        container.BindInstance(analytics);
    }
}
