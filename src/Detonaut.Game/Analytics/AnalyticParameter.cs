/*
 * Holds one immutable value with its type tag, both fixed by whichever constructor runs, so a
 * reader checks IsString before choosing a getter.
 */
namespace Detonaut.Analytics;

/// <summary>One parameter of an event: a string or an integer.</summary>
public sealed class AnalyticParameter
{
    private readonly ParamType type;
    private readonly string strValue;
    private readonly int intValue;

    public AnalyticParameter(string value)
    {
        type = ParamType.String;
        // A null string is stored as empty, so GetStringValue does not return null.
        strValue = value ?? string.Empty;
    }

    public AnalyticParameter(int value)
    {
        type = ParamType.Integer;
        strValue = string.Empty;
        intValue = value;
    }

    public ParamType Type => type;

    public bool IsString() => type == ParamType.String;

    public string GetStringValue() => strValue;

    public int GetIntValue() => intValue;
}
