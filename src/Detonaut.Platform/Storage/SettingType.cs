/*
 * Tags a stored value so a getter of another type misses it.
 */
namespace Detonaut.Platform.Storage;

public enum SettingType : byte
{
    Int,
    Float,
    String,
}
