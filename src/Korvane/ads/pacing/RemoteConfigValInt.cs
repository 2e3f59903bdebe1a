using System.Globalization;

namespace Korvane.SDK.Ads;

/// <summary>A remote-configurable 32-bit integer; text that is not a decimal integer keeps the previous value.</summary>
public sealed class RemoteConfigValInt : IRemoteConfigVal<int>, IRemoteConfigVal
{
    public RemoteConfigValInt(int defaultValue)
    {
        Value = defaultValue;
    }

    public int Value { get; private set; }

    public void Update(string val)
    {
        if (int.TryParse(val, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
        {
            Value = parsed;
        }
    }
}
