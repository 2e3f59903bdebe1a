/*
 * Contract for taking objects from a ring in turn, without returning them.
 */
using Korvane.Engine;

namespace Korvane.SDK.CircularPool;

public interface ICircularPool<out T>
{
    T Get();

    void Reset();

    void Replace(Template template);
}
