namespace Detonaut;

/// <summary>A dialog with nothing beyond the base: no template opens it.</summary>
public sealed class DialogCharacter : Dialog<DialogCharacter>
{
}
