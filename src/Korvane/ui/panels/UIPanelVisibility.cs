using Korvane.Engine;
using R3;

namespace Korvane.SDK;

/// <summary>
/// Shows its panel while the current panel name is one of its names, animating in and out through its children.
/// Starts hidden at injection and follows the panel-name channel until destroyed, also while deactivated.
/// </summary>
public sealed class UIPanelVisibility : Component
{
    private UIPanelNameContainer? _panelNameContainer;
    private bool _isActive;
    private IUIPanelChild[] _children = Array.Empty<IUIPanelChild>();
    private IDisposable? _hideTimer;

    public UIPanelNameContainer PanelNameContainer => _panelNameContainer ??= UIPanelNameContainer.Find(SceneObject);

    public bool IsActive => _isActive;

    public void Construct(ISignal signal)
    {
        // Looked up now so that a panel without names fails at injection, not inside a stream handler.
        _ = PanelNameContainer;
        _children = SceneObject.GetComponentsInChildren<IUIPanelChild>(includeInactive: false).ToArray();
        SetIsActive(false, now: true);
        signal.GetObservable<UIPanelName>().Subscribe(this, static (name, panel) => panel.RxPanelName(name)).AddTo(this);
    }

    private void RxPanelName(UIPanelName name)
    {
        bool visible = PanelNameContainer.Contain(name);
        if (visible != _isActive)
        {
            SetIsActive(visible, now: false);
        }
    }

    public void SetIsActive(bool isVisible, bool now)
    {
        _isActive = isVisible;
        // Only the latest hide may switch the panel off; an older one would cut a later animation short.
        _hideTimer?.Dispose();
        _hideTimer = null;
        if (now)
        {
            SceneObject.SetActive(isVisible);
            return;
        }
        if (isVisible)
        {
            SceneObject.SetActive(true);
        }
        float longest = 0f;
        foreach (var child in _children)
        {
            longest = MathF.Max(longest, child.SetIsVisible(isVisible));
        }
        if (!isVisible)
        {
            _hideTimer = Observable.Timer(TimeSpan.FromSeconds(longest), Clock)
                .Subscribe(this, static (_, panel) =>
                {
                    panel._hideTimer = null;
                    if (!panel._isActive)
                    {
                        panel.SceneObject.SetActive(false);
                    }
                });
        }
    }

    protected override void OnDestroy() => _hideTimer?.Dispose();

    /// <summary>Shows at once every panel that shares a name with this one and hides the others (for previewing).</summary>
    public void Show()
    {
        foreach (var panel in Scene.FindComponents<UIPanelVisibility>(includeInactive: true))
        {
            panel.SetIsActive(panel.PanelNameContainer.Contain(PanelNameContainer.PanelNames), now: true);
        }
    }

    /// <summary>Hides every panel of the scene at once.</summary>
    public void Hide()
    {
        foreach (var panel in Scene.FindComponents<UIPanelVisibility>(includeInactive: true))
        {
            panel.SetIsActive(false, now: true);
        }
    }
}
