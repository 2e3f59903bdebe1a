using Korvane.Engine;
using Korvane.Merge;
using Korvane.SDK;

namespace Korvane.Game;

/// <summary>Builds the grid state from the store at injection and publishes it.</summary>
public sealed class MergeGridBuilder : Component
{
    public string prefixKey = "mg";

    public MergeGridState? State { get; private set; }

    public void Construct(ISignal signal, IDocumentDB documentDB)
    {
        State = new MergeGridState(3, 3, documentDB, prefixKey);
        signal.GetDispatcher<MergeGridState>().Value = State;
    }
}
