using System.Diagnostics.CodeAnalysis;
using Korvane.Engine;
using R3;

namespace Korvane.SDK;

/// <summary>Shows the values of channel <typeparamref name="T"/> as text, and shows or hides a target with them.</summary>
public abstract class AbstractSignalTextRenderer<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T> : Component
{
    public Text? text;
    public SceneObject? visibilityTarget;

    public void Construct(ISignal signal)
    {
        Assertions.NotNull(text, $"{GetType().Name}.text");
        signal.GetObservable<T>().Subscribe(RxSync).AddTo(this);
    }

    public void RxSync(T data)
    {
        text!.Value = BuildText(data);
        visibilityTarget?.SetActive(IsVisible(data));
    }

    protected abstract bool IsVisible(T input);

    protected abstract string BuildText(T input);
}
