namespace Korvane.SDK;

/// <summary>The read-and-publish face of one channel; writing publishes to every subscriber before it returns.</summary>
public interface ISignalDispatcher<T>
{
    T Value { get; set; }
}
