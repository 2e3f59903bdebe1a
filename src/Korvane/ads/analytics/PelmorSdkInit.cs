using Korvane.Engine;

namespace Korvane.SDK.Analytics;

/// <summary>Starts the publisher's SDK when created and runs the scene's listeners, in order, once it is ready.</summary>
public sealed class PelmorSdkInit : Component
{
    public List<Action> OnSdkReady = new();

    public void Construct(IPublisherSdk sdk)
    {
        // The listener goes first, so an SDK that is ready at once still reaches it.
        sdk.AddReadyListener(SdkReady);
        sdk.Initialize();
    }

    private void SdkReady()
    {
        foreach (var listener in OnSdkReady.ToArray())
        {
            listener();
        }
    }
}
