namespace Detonaut.Manager;

/// <summary>The class names of the open dialogs, in opening order; a name may be listed twice.</summary>
public sealed class DialogManager
{
    private readonly List<string> dialogs = new();

    public int CountDialog => dialogs.Count;

    public IReadOnlyList<string> Dialogs => dialogs;

    public void AddDialog(string dialog) => dialogs.Add(dialog);

    /// <summary>Removes the first entry equal to the name, if any.</summary>
    public void RemoveDialog(string dialog) => dialogs.Remove(dialog);

    /// <summary>Every scene load empties the list.</summary>
    public void Clear() => dialogs.Clear();
}
