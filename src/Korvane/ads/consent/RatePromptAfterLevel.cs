using Korvane.Engine;
using R3;

namespace Korvane.SDK.Consent;

/// <summary>
/// Shows the rating prompt once per save: when the player comes back to the merge screen from the reward of level
/// <see cref="fromLevel"/> or a later one. The prompt's own components ask the store when it appears.
/// </summary>
public sealed class RatePromptAfterLevel : Component
{
    public const string DaoKey = "rate_asked";

    public SceneObject? prompt;
    public Button? closeButton;
    public int fromLevel = 3;

    private Dao<bool>? _daoAsked;
    private ISignalDispatcher<Level>? _level;
    private int _finished;

    public void Construct(ISignal signal, IDocumentDB documentDB)
    {
        Assertions.NotNull(prompt, $"the prompt of {nameof(RatePromptAfterLevel)} on '{Name}'");
        Assertions.NotNull(closeButton, $"the close button of {nameof(RatePromptAfterLevel)} on '{Name}'");
        _daoAsked = new Dao<bool>(documentDB, DaoKey, false);
        _level = signal.GetDispatcher<Level>();
        prompt.SetActive(false);
        closeButton.AddListener(Close);
        signal.GetObservable<GameMode>().Subscribe(this, static (mode, c) => c.RxMode(mode)).AddTo(this);
    }

    protected override void OnDestroy() => closeButton?.RemoveListener(Close);

    private void RxMode(GameMode mode)
    {
        switch (mode)
        {
            case GameMode.Over:
                // The level record still names the run that just ended.
                _finished = _level!.Value?.Number ?? 0;
                break;
            case GameMode.Merge when _finished >= fromLevel && _finished > 0 && !_daoAsked!.Value:
                _daoAsked.Value = true;
                prompt!.SetActive(true);
                break;
            case GameMode.Runner:
                _finished = 0;
                break;
        }
    }

    private void Close() => prompt!.SetActive(false);
}
