namespace Korvane.SDK.BasicPool;

/// <summary>Makes a value from a parameter, typically a scene object from a template.</summary>
public interface IFactory<in TParam, out TValue>
{
    TValue Create(TParam param);
}
