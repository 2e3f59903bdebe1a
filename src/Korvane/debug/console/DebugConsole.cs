/*
 * Holds the developer overlay's active flag and its buttons, and lets callers and scene elements
 * arrive in either order. RegisterDevice and ForceActive set the flag, while AddButton queues into
 * _early until Register supplies a template. Register then applies the flag and drains the queue;
 * from there on buttons are created at once and Toggle opens and closes the list.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>
/// The console service. It starts inactive; an allowed device activates it. Buttons added before the elements are
/// registered are kept and created, in order, when they are.
/// </summary>
public sealed class DebugConsole : IDebugConsole
{
    public const float ButtonOpacity = 0.5f;

    private readonly IDeviceIdentifier _device;
    private readonly ILog _log;
    private readonly List<(string Label, Action Action, Color Colour)> _early = new();
    private SceneObject? _rootContent;
    private SceneObject? _openContent;
    private Button? _openCloseButton;
    private Template? _buttonTemplate;
    private Transform? _buttonInjectTarget;
    private bool _isActive;

    public DebugConsole(IDeviceIdentifier device, ILog log)
    {
        _device = device;
        _log = log;
        _isActive = false;
    }

    public bool IsActive => _isActive;

    public void RegisterDevice(string deviceId)
    {
        // Letter case counts, and a mismatch leaves the flag as it was, so one match among many
        // registered ids is enough.
        if (string.Equals(_device.DeviceUniqueIdentifier, deviceId, StringComparison.Ordinal))
        {
            ForceActive(true);
        }
    }

    public void AddButton(string label, Action action, Color colour)
    {
        if (_buttonTemplate is null)
        {
            _early.Add((label, action, colour));
            return;
        }
        CreateButton(label, action, colour);
    }

    public void ForceActive(bool act)
    {
        _isActive = act;
        // Before Register there is no root, so only the flag changes and Register applies it
        // later.
        _rootContent?.SetActive(act);
    }

    public void Register(SceneObject rootContent, SceneObject openContent, Button openCloseButton, Template buttonTemplate, Transform buttonInjectTarget)
    {
        // Without this, registering the same button twice would run Toggle twice per press, and
        // the two would cancel out.
        _openCloseButton?.RemoveListener(Toggle);
        _rootContent = rootContent;
        _openContent = openContent;
        _openCloseButton = openCloseButton;
        _buttonTemplate = buttonTemplate;
        _buttonInjectTarget = buttonInjectTarget;
        openCloseButton.AddListener(Toggle);
        rootContent.SetActive(_isActive);
        _log.Info("Debug Console to activate add this device id to the list " + _device.DeviceUniqueIdentifier);
        foreach (var (label, action, colour) in _early)
        {
            CreateButton(label, action, colour);
        }
        // Emptied so that a second Register does not create the early buttons again.
        _early.Clear();
    }

    private void Toggle() => _openContent!.SetActive(!_openContent.ActiveSelf);

    private void CreateButton(string label, Action action, Color colour)
    {
        var target = _buttonInjectTarget!.SceneObject;
        var copy = target.Scene.Instantiate(_buttonTemplate!, target);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        // The caller's own opacity is dropped: (1, 0, 0) is drawn at 0.5.
        Part<Image>(copy).Color = new Color(colour.R, colour.G, colour.B, ButtonOpacity);
        Part<Text>(copy).Value = label;
        Part<Button>(copy).AddListener(action);
        copy.SetActive(true);
    }

    /// <summary>
    /// Inactive parts are searched too, since the copy is activated only after its parts are filled
    /// in.
    /// </summary>
    private T Part<T>(SceneObject copy) where T : class =>
        copy.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"debug console button template '{_buttonTemplate!.Id}' has no {typeof(T).Name}");
}
