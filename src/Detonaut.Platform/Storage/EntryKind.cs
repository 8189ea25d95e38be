namespace Detonaut.Platform.Storage;

/// <summary>What a name in the file system is, a link judged by what it points at.</summary>
internal enum EntryKind
{
    None,
    File,
    Folder,
    BrokenLink,
}
