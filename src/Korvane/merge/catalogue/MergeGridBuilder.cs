using Korvane.Engine;
using Korvane.Merge;
using Korvane.SDK;

namespace Korvane.Game;

/// <summary>Builds the grid state from the store at injection and publishes it.</summary>
public sealed class MergeGridBuilder : Component
{
    /// <summary>The grid's columns and rows.</summary>
    public const int Width = 3;
    public const int Height = 3;

    public string prefixKey = "mg";

    public MergeGridState? State { get; private set; }

    public void Construct(ISignal signal, IDocumentDB documentDB, ILog log)
    {
        State = new MergeGridState(Width, Height, documentDB, prefixKey, log);
        signal.GetDispatcher<MergeGridState>().Value = State;
    }
}
