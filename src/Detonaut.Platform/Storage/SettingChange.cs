namespace Detonaut.Platform.Storage;

/// <summary>A write (<see cref="Value"/> set) or a deletion (null) of one key.</summary>
internal readonly record struct SettingChange(string Key, SettingValue? Value);
