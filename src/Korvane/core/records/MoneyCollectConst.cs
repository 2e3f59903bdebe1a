using System.Diagnostics.CodeAnalysis;

namespace Korvane;

[SuppressMessage("Style", "IDE1006", Justification = "Tuning values, lower camel case like the editor fields.")]
public static class MoneyCollectConst
{
    /// <summary>Level 1 pays this whatever was collected.</summary>
    public const int firstReward = 550;

    /// <summary>Money per stack before the vehicle's income factor.</summary>
    public const float mult = 60f;
}
