using System.Globalization;

namespace Detonaut.Platform.Storage;

/// <summary>
/// A database file and the companions SQLite keeps beside it (write-ahead log, its index,
/// a rollback journal). They belong together: a log replayed into the wrong file, or dropped
/// because its file was moved without it, loses rows. So they are only ever moved as one set,
/// by renaming, which keeps every byte as found.
/// </summary>
internal sealed class DatabaseFiles(string path)
{
    internal static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    public string Path { get; } = path;

    public static EntryKind KindOf(string entry)
    {
        var info = new FileInfo(entry);
        if (info.LinkTarget is not null)
        {
            FileSystemInfo? target = info.ResolveLinkTarget(returnFinalTarget: true);
            return target switch
            {
                null or { Exists: false } => EntryKind.BrokenLink,
                DirectoryInfo => EntryKind.Folder,
                _ => Directory.Exists(target.FullName) ? EntryKind.Folder : EntryKind.File,
            };
        }

        if (info.Exists)
        {
            return EntryKind.File;
        }

        return Directory.Exists(entry) ? EntryKind.Folder : EntryKind.None;
    }

    public static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.Folder => "it is a folder",
        EntryKind.BrokenLink => "it is a link to nothing",
        _ => "it is a file",
    };

    /// <summary>The companions present, with their kinds.</summary>
    public IEnumerable<(string Suffix, EntryKind Kind)> Companions()
    {
        foreach (string suffix in CompanionSuffixes)
        {
            EntryKind kind = KindOf(Path + suffix);
            if (kind != EntryKind.None)
            {
                yield return (suffix, kind);
            }
        }
    }

    /// <summary>A free name beside the file, stamped with <paramref name="now"/>, under which the whole set fits.</summary>
    public string AsideName(DateTimeOffset now)
    {
        string stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        string candidate = $"{Path}.corrupt-{stamp}";
        for (int n = 2; !IsFree(candidate); n++)
        {
            candidate = $"{Path}.corrupt-{stamp}-{n}";
        }

        return candidate;
    }

    /// <summary>
    /// Renames the entries with the given suffixes ("" is the file itself) to the same suffixes
    /// after <paramref name="aside"/>; answers the suffixes of the entries that were there and
    /// moved. All or nothing: when one rename fails the ones done are undone and the failure is thrown.
    /// </summary>
    public List<string> MoveAside(string aside, IReadOnlyList<string> suffixes)
    {
        var moved = new List<string>(suffixes.Count);
        try
        {
            foreach (string suffix in suffixes)
            {
                if (KindOf(Path + suffix) != EntryKind.None)
                {
                    Rename(Path + suffix, aside + suffix);
                    moved.Add(suffix);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            for (int i = moved.Count - 1; i >= 0; i--)
            {
                try
                {
                    Rename(aside + moved[i], Path + moved[i]);
                }
                catch (Exception undo) when (undo is IOException or UnauthorizedAccessException)
                {
                    // The entry stays under the aside name: still kept, just not where it was.
                }
            }

            throw;
        }

        return moved;
    }

    /// <summary>True when a log or journal beside the file may hold writes the file itself lacks.</summary>
    public bool HasUnfinishedWrites()
    {
        foreach (string suffix in (string[])["-wal", "-journal"])
        {
            var info = new FileInfo(Path + suffix);
            if (KindOf(info.FullName) != EntryKind.None && !(info.Exists && info.Length == 0))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The file and every companion present.</summary>
    public List<string> AllPresent()
    {
        var suffixes = new List<string>(4);
        if (KindOf(Path) != EntryKind.None)
        {
            suffixes.Add("");
        }

        foreach ((string suffix, _) in Companions())
        {
            suffixes.Add(suffix);
        }

        return suffixes;
    }

    private static bool IsFree(string candidate)
    {
        if (KindOf(candidate) != EntryKind.None)
        {
            return false;
        }

        foreach (string suffix in CompanionSuffixes)
        {
            if (KindOf(candidate + suffix) != EntryKind.None)
            {
                return false;
            }
        }

        return true;
    }

    // A rename moves a link itself, never what it points at, and works for folders too.
    private static void Rename(string from, string to)
    {
        var info = new FileInfo(from);
        if (info.LinkTarget is null && Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else
        {
            info.MoveTo(to);
        }
    }
}
