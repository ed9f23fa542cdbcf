namespace Pinball.Desktop.Platform;

/// <summary>
/// The game's hold on its data folder: a lock file opened exclusively, which the system turns into a lock on the
/// file (flock) that ends with the process however it ends. Two copies saving one folder each overwrite the other's
/// changes key by key, and a second copy could call the first's still-empty store damaged and move it aside.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "pinball.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock on <paramref name="folder"/>; null when another process holds it.</summary>
    /// <exception cref="IOException">The lock file could not be created (a full disk).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder refuses the lock file (read-only).</exception>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
