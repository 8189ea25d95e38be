namespace Detonaut.Platform.Storage;

/// <summary>One stored value with its type; a getter of another type does not see it.</summary>
internal readonly struct SettingValue
{
    private SettingValue(SettingType type, int intValue, float floatValue, string? text)
    {
        Type = type;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public SettingType Type { get; }

    public int Int { get; }

    public float Float { get; }

    public string? Text { get; }

    public static SettingValue Of(int value) => new(SettingType.Int, value, 0f, null);

    public static SettingValue Of(float value) => new(SettingType.Float, 0, value, null);

    public static SettingValue Of(string value) => new(SettingType.String, 0, 0f, value);
}
