/*
 * Carries an event parameter as a key plus three typed value fields, of which Kind names the one
 * that counts. The Of overloads pick the kind from the argument's type and fill the other fields
 * with an empty string or 0.
 */
using System.Globalization;

namespace Detonaut.Platform.Sdk;

public enum AnalyticsValueKind
{
    String = 0,
    Long = 1,
    Double = 2,
}

/// <summary>One named, typed parameter of an analytics event as the SDK takes it.</summary>
public readonly record struct AnalyticsValue(string Key, AnalyticsValueKind Kind, string StringValue, long LongValue, double DoubleValue)
{
    public static AnalyticsValue Of(string key, string value) => new(key, AnalyticsValueKind.String, value, 0, 0);

    public static AnalyticsValue Of(string key, long value) => new(key, AnalyticsValueKind.Long, string.Empty, value, 0);

    public static AnalyticsValue Of(string key, double value) => new(key, AnalyticsValueKind.Double, string.Empty, 0, value);

    /// <summary>
    /// Invariant culture writes 1.5 with a point on every machine.
    /// </summary>
    public override string ToString() => Kind switch
    {
        AnalyticsValueKind.Long => Key + ":" + LongValue.ToString(CultureInfo.InvariantCulture),
        AnalyticsValueKind.Double => Key + ":" + DoubleValue.ToString("R", CultureInfo.InvariantCulture),
        _ => Key + ":" + StringValue,
    };
}
