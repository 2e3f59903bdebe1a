/*
 * Calls the held components one after another in array order, so one that throws keeps those after
 * it from being told.
 */
namespace Korvane.GateRunner;

/// <summary>The <see cref="IOnMessageTrigger"/> components of one hierarchy, told together.</summary>
public sealed class MessageContainer
{
    private readonly IOnMessageTrigger[] _messages;

    public MessageContainer(IOnMessageTrigger[] messages) => _messages = messages;

    public int Count => _messages.Length;

    public void Trigger()
    {
        for (int i = 0; i < _messages.Length; i++)
        {
            _messages[i].OnTriggerMessage();
        }
    }
}
