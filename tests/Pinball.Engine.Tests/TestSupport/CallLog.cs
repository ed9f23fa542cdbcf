namespace Pinball.Engine.Tests.TestSupport;

/// <summary>An ordered record of "who.what" entries written by probe components.</summary>
public sealed class CallLog
{
    private readonly List<string> entries = [];

    /// <summary>Everything written so far, oldest first.</summary>
    public IReadOnlyList<string> Entries => entries;

    /// <summary>Appends one entry.</summary>
    public void Add(string entry) => entries.Add(entry);

    /// <summary>The entries of one writer, without its name.</summary>
    public List<string> Of(string who) =>
        entries.Where(e => e.StartsWith(who + ".", StringComparison.Ordinal)).Select(e => e[(who.Length + 1)..]).ToList();

    /// <summary>How many times an exact entry was written.</summary>
    public int Count(string entry) => entries.Count(e => e == entry);

    /// <summary>Position of the first occurrence of an entry, or -1.</summary>
    public int IndexOf(string entry) => entries.IndexOf(entry);

    /// <summary>Position of the last occurrence of an entry, or -1.</summary>
    public int LastIndexOf(string entry) => entries.LastIndexOf(entry);

    /// <summary>Forgets everything written so far.</summary>
    public void Clear() => entries.Clear();
}
