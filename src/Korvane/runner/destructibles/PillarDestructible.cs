/*
 * Routes the vehicle's hits to the hit points kept in the PillarRenderer beside it, and at zero or
 * below swaps the pillar for its pieces. Construct must come before Apply and IsAlive, which rely
 * on what it looks up.
 */
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.GateRunner;

/// <summary>A pillar: loses whole hit points per hit, and at none left breaks into pieces and releases its money.</summary>
public sealed class PillarDestructible : Component, IDamageReceiver
{
    private const float PiecesShownSec = 4f;

    private PillarRenderer? _pillarRenderer;
    private MessageContainer? _messages;
    private ShatterDestruction? _shatter;
    private IVibration? _vibration;

    public bool IsAlive => _pillarRenderer!.Hp > 0;

    public void Construct(IVibration vibration)
    {
        _vibration = vibration;
        _pillarRenderer = GetComponent<PillarRenderer>();
        _messages = MessageQuery.GetInChildren(SceneObject);
        _shatter = SceneObject.GetComponentInChildren<ShatterDestruction>(includeInactive: true);
    }

    public void Apply(float totalDamage)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        _vibration!.PresetLightButton();
        var renderer = _pillarRenderer!;
        // Written through the property, which also refreshes the shown number and wakes the wear;
        // the cast drops fractions, so 2.9 takes 2.
        renderer.Hp -= (int)totalDamage;
        if (renderer.hp > 0)
        {
            return;
        }
        SceneObject.SetActive(false);
        _messages!.Trigger();
        if (_shatter is { } shatter)
        {
            shatter.MoveToRoot(Transform);
            if (renderer.GetMaterial is { } material)
            {
                // Gives the pieces the colour this pillar was showing, before they appear.
                shatter.SetMaterial(material);
            }
            shatter.Activate(PiecesShownSec);
        }
    }

    /// <summary>
    /// Pieces moved to the root are no longer below this object and would outlive it.
    /// </summary>
    protected override void OnDestroy() => _shatter?.DestroyIfDetachedFrom(SceneObject);
}
