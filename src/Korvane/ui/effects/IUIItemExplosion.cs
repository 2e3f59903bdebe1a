using System.Numerics;

namespace Korvane.SDK;

/// <summary>A burst of icons that spring out around a point and fly along curved paths to another.</summary>
public interface IUIItemExplosion
{
    /// <param name="scale">x: the icons' start scale, y: their end scale.</param>
    /// <param name="onReachEnd">Called once for every icon that arrives.</param>
    void Play(float radius, float duration, Vector2 scale, Vector3 start, Vector3 end, Action? onReachEnd);

    void Hide();
}
