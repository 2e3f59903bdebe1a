using System.Numerics;
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>Spins its object at a constant authored rate while playing.</summary>
public sealed class RotationAnimation : Component, IReusable
{
    public Vector3 eulerRotation;
    public float speed = 1f;
    public bool isPlay;
    public bool autoStart;

    private Transform? _tr;
    private Vector3 _rotation;

    public bool IsPlay
    {
        get => isPlay;
        set => SetIsPlay(value);
    }

    public void SetIsPlay(bool value)
    {
        if (value == isPlay)
        {
            return;
        }
        isPlay = value;
        if (value)
        {
            _rotation = EulerAngles.FromRotation((_tr ??= Transform).Rotation);
        }
    }

    protected override void Awake()
    {
        _tr = Transform;
        isPlay = false;
        _rotation = Vector3.Zero;
        if (autoStart)
        {
            SetIsPlay(true);
        }
    }

    /// <summary>As at its Awake: turned from its resting rotation, playing if it starts by itself.</summary>
    public void Reuse() => Awake();

    protected override void Update()
    {
        if (!isPlay)
        {
            return;
        }
        _rotation += eulerRotation * Clock.DeltaTime * speed;
        _tr!.LocalRotation = EulerAngles.ToRotation(_rotation);
    }
}
