using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Merge;

/// <summary>
/// Hides a cell's level number while the held item is over that cell, or its number is drawn over this one: the
/// number in the hand is read whole and never printed across another.
/// </summary>
public sealed class MergeCellLabelUnderHand : Component
{
    private InputMergeController? _controller;
    private MergeCellRenderer? _cell;
    private Camera? _camera;
    private MergeCellGrab? _grab;

    public void Construct(InputMergeController controller, ISignal signal, Camera camera)
    {
        _controller = controller;
        _camera = camera;
        signal.GetObservable<IMergeCellGrab>().Subscribe(this, static (g, c) => c._grab = g as MergeCellGrab).AddTo(this);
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
        bool underHand = (!hover.IsSlot && hover.GridIndex == _cell.Index) || (_grab is not null && _grab.NumberCovers(text, _camera!));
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
