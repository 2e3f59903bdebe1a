using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Merge;

/// <summary>Hides a slot's text (its level range, its item's level) while the held item's number is drawn over it, as a cell's number gives way.</summary>
public sealed class SlotLabelUnderHand : Component
{
    private Text? _text;
    private Camera? _camera;
    private MergeCellGrab? _grab;

    public void Construct(ISignal signal, Camera camera)
    {
        _text = GetComponent<Text>();
        Assertions.NotNull(_text, $"{nameof(SlotLabelUnderHand)} on '{Name}' needs a {nameof(Text)}");
        _camera = camera;
        signal.GetObservable<IMergeCellGrab>().Subscribe(this, static (g, c) => c._grab = g as MergeCellGrab).AddTo(this);
    }

    protected override void Update()
    {
        bool covered = _grab is not null && _grab.NumberCovers(_text!, _camera!);
        if (_text!.Enabled == covered)
        {
            _text.Enabled = !covered;
        }
    }

    /// <summary>Shows the range again when the slot is hidden, so it never comes back without it.</summary>
    protected override void OnDisable()
    {
        if (_text is not null)
        {
            _text.Enabled = true;
        }
    }
}
