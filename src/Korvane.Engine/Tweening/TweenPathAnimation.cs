using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Moves the object along a path of points in its parent's space, from the path position <see cref="From"/> to
/// <see cref="To"/> (0 the path's first point, 1 its last, measured along its length): 1 to 0 runs it backwards.
/// </summary>
public sealed class TweenPathAnimation : TweenPlayerAnimation
{
    private Vector3[] _points = [];
    private float[] _lengths = [];

    public float From;
    public float To = 1f;

    public IReadOnlyList<Vector3> Points => _points;

    public TweenPathAnimation SetPoints(params Vector3[] points)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("a path needs at least one point", nameof(points));
        }
        _points = (Vector3[])points.Clone();
        // Cumulative length at each point, so a path position is a fraction of the length, whatever the spacing.
        _lengths = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
        {
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }
        return this;
    }

    /// <summary>The point at path position <paramref name="s"/>, clamped to [0, 1].</summary>
    public Vector3 PointAt(float s)
    {
        if (_points.Length == 0)
        {
            throw new InvalidOperationException("the path has no points");
        }
        float total = _lengths[^1];
        if (total <= 0f)
        {
            return _points[0];
        }
        float d = Math.Clamp(s, 0f, 1f) * total;
        int i = 1;
        while (i < _points.Length - 1 && _lengths[i] < d)
        {
            i++;
        }
        float segment = _lengths[i] - _lengths[i - 1];
        float k = segment > 0f ? (d - _lengths[i - 1]) / segment : 1f;
        return Vector3.Lerp(_points[i - 1], _points[i], Math.Clamp(k, 0f, 1f));
    }

    protected override void Apply(Transform target, float progress) => target.LocalPosition = PointAt(From + (To - From) * progress);
}
