/*
 * Construct caches the root particle system, the transform and the sub-parts, and has to run
 * before Place, CircularInit or CircularReset, which reach the system through RootSystem and throw
 * without it. Place moves, plays and shows the effect; the two circular calls clear and hide it
 * again. SetMaterial and SetColor write to the cached parts with a matching id, so before
 * Construct they change nothing.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK.CircularPool;

namespace Korvane.SDK;

/// <summary>The root of a pooled effect: places and plays it, and passes materials and colours to its named parts.</summary>
public sealed class ParticleController : Component, ICircularPoolItem
{
    public Vector3 positionOffset;

    /// <summary>Degrees about x, y and z, applied z first, then x, then y.</summary>
    public Vector3 localRotation;

    private ParticleSystem? _ps;
    private Transform? _tr;
    private SubParticle[] _subjectParticles = Array.Empty<SubParticle>();

    public Transform Tr => _tr ?? Transform;

    public void Construct()
    {
        _ps = GetComponent<ParticleSystem>();
        _tr = Transform;
        _subjectParticles = SceneObject.GetComponentsInChildren<SubParticle>(includeInactive: true).ToArray();
        const float toRadians = MathF.PI / 180f;
        // The call takes yaw, pitch and roll in radians, hence the y, x, z order. It runs once, so
        // changing localRotation afterwards does not turn the effect.
        _tr.LocalRotation = Quaternion.CreateFromYawPitchRoll(localRotation.Y * toRadians, localRotation.X * toRadians, localRotation.Z * toRadians);
    }

    public void SetMaterial(ParticleSubId id, Material material)
    {
        foreach (var part in _subjectParticles)
        {
            if (part.Id == id)
            {
                part.material = material;
            }
        }
    }

    public void SetColor(ParticleSubId id, Color color)
    {
        foreach (var part in _subjectParticles)
        {
            if (part.Id == id)
            {
                part.mainColor = color;
            }
        }
    }

    public void Place(Vector3 mainWorldPosition)
    {
        // The offset is added along the world axes and is not turned by localRotation: (0, 0, 5)
        // with an offset of (0, 1, 0) gives (0, 1, 5).
        Tr.Position = mainWorldPosition + positionOffset;
        RootSystem.Play(withChildren: true);
        SceneObject.SetActive(true);
    }

    public void CircularInit() => ClearAndHide();

    public void CircularReset() => ClearAndHide();

    private void ClearAndHide()
    {
        RootSystem.Clear(withChildren: true);
        SceneObject.SetActive(false);
    }

    private ParticleSystem RootSystem => _ps ?? throw new InvalidOperationException($"ParticleController on '{Name}' was not injected");
}
