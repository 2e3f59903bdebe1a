/*
 * Construct fetches the dispatcher for T, and each click then assigns the configured message to
 * its Value, so Construct must run before the first click.
 */
using System.Diagnostics.CodeAnalysis;

namespace Korvane.SDK;

/// <summary>A button that publishes a fixed message on channel <typeparamref name="T"/> when clicked.</summary>
public abstract class AbstractUIButtonSignalDispatcher<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T> : UIButton
{
    /// <summary>
    /// For a reference type this stays null until it is configured.
    /// </summary>
    public T message = default!;

    private ISignalDispatcher<T>? _signal;

    public void Construct(ISignal signal)
    {
        _signal = signal.GetDispatcher<T>();
    }

    public override void OnClick()
    {
        if (_signal is null)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' was clicked before it was injected");
        }
        _signal.Value = message;
    }
}
