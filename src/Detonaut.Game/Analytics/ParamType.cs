/*
 * Tags which kind of value an AnalyticParameter holds.
 */
namespace Detonaut.Analytics;

public enum ParamType
{
    String = 0,
    Integer = 1,
}
