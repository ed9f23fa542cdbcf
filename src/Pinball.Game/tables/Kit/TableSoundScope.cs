using Pinball.Content.Audio;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// While a table's scene is built, the kit's element clips it replaces with sounds of its own: every kit part that takes
/// its clip through <see cref="ElementKit.Clip"/> then plays the table's. Scenes are built on the thread that runs the
/// frame, one at a time, so the scope is that thread's.
/// </summary>
public sealed class TableSoundScope : IDisposable
{
    private const string KitFolder = "sounds/";

    [ThreadStatic]
    private static TableSoundScope? current;

    private readonly TableSoundScope? outer;
    private readonly TableTheme theme;
    private readonly HashSet<string> names;

    private TableSoundScope(TableTheme theme)
    {
        this.theme = theme;
        names = theme.Sounds.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        outer = current;
        current = this;
    }

    /// <summary>Enters <paramref name="theme"/>'s sounds until the scope is disposed.</summary>
    public static TableSoundScope Enter(TableTheme theme) => new(theme);

    /// <summary>The path a kit clip plays from in the scene being built: the table's own when it names one.</summary>
    public static string Resolve(string path)
    {
        var scope = current;
        if (scope == null || !path.StartsWith(KitFolder, StringComparison.Ordinal))
        {
            return path;
        }

        var name = path[KitFolder.Length..];
        return scope.names.Contains(name) ? scope.theme.SoundPath(name) : path;
    }

    public void Dispose() => current = outer;
}
