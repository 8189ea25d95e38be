namespace Detonaut.Analytics;

/// <summary>An event's parameters by key, in the order they were added: the order they reach the SDK.</summary>
public sealed class AnalyticsEvent
{
    private readonly List<KeyValuePair<string, AnalyticParameter>> parameters = new();

    public IReadOnlyList<KeyValuePair<string, AnalyticParameter>> Parameters => parameters;

    public AnalyticsEvent Add(string key, string value) => Put(key, new AnalyticParameter(value));

    public AnalyticsEvent Add(string key, int value) => Put(key, new AnalyticParameter(value));

    // A key given twice keeps its first place with the later value, as a map does.
    private AnalyticsEvent Put(string key, AnalyticParameter value)
    {
        for (int i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Key == key)
            {
                parameters[i] = new(key, value);
                return this;
            }
        }

        parameters.Add(new(key, value));
        return this;
    }
}
