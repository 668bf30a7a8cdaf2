using System.Globalization;

namespace DuskVigilance.Services;

public readonly record struct ConfigValue(string StringValue, ConfigValueSource Source)
{
    public bool TryGetLong(out long value) => long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
