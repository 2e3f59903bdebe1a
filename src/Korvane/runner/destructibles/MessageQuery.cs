using Korvane.Engine;

namespace Korvane.GateRunner;

public static class MessageQuery
{
    /// <summary>Every <see cref="IOnMessageTrigger"/> on the object and its descendants, inactive ones included, in hierarchy order.</summary>
    public static MessageContainer GetInChildren(SceneObject go) =>
        new(go.GetComponentsInChildren<IOnMessageTrigger>(includeInactive: true).ToArray());
}
