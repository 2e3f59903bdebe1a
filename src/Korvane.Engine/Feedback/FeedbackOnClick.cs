namespace Korvane.Engine;

/// <summary>Plays the <see cref="FeedbackPlayer"/> of its object when the button widget there is clicked.</summary>
public sealed class FeedbackOnClick : Component
{
    /// <summary>The label to play; empty plays every step.</summary>
    public string Label = "";

    private Button? _button;
    private FeedbackPlayer? _player;

    protected internal override void Start()
    {
        _player = GetComponent<FeedbackPlayer>();
        _button = GetComponent<Button>();
        _button.AddListener(OnClick);
    }

    protected internal override void OnDestroy() => _button?.RemoveListener(OnClick);

    private void OnClick()
    {
        if (Label.Length == 0)
        {
            _player!.Play();
        }
        else
        {
            _player!.Play(Label);
        }
    }
}
