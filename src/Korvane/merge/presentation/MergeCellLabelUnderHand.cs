using Korvane.Engine;

namespace Korvane.Merge;

/// <summary>
/// Hides a cell's level number while the held item is over that cell: the held item trails the finger, so from
/// some finger positions its number would print over the cell's own.
/// </summary>
public sealed class MergeCellLabelUnderHand : Component
{
    private InputMergeController? _controller;
    private MergeCellRenderer? _cell;

    public void Construct(InputMergeController controller)
    {
        _controller = controller;
        _cell = GetComponent<MergeCellRenderer>();
        Assertions.NotNull(_cell, $"{nameof(MergeCellLabelUnderHand)} on '{Name}' needs a {nameof(MergeCellRenderer)}");
    }

    protected override void Update()
    {
        if (_cell!.text is not { } text)
        {
            return;
        }
        var hover = _controller!.Hover;
        bool underHand = !hover.IsSlot && hover.GridIndex == _cell.Index;
        if (text.Enabled == underHand)
        {
            text.Enabled = !underHand;
        }
    }

    /// <summary>Shows the number again as soon as the cell is hidden, so it never comes back without it.</summary>
    protected override void OnDisable()
    {
        if (_cell?.text is { } text)
        {
            text.Enabled = true;
        }
    }
}
