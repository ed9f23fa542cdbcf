using System.Reflection;
using System.Runtime.Loader;
using Pinball.Engine;
using Pinball.Game;

namespace Pinball.Server;

/// <summary>
/// A copy of the game of its own: the game's assemblies and the libraries that keep state for it, loaded again beside
/// the server's, so that games in different contexts run at once without sharing the game's process-wide state (the
/// layout in force, the table's controller, the sounds, the clocks). The framework and the libraries that hold no
/// game state come from the default context, so only framework types (byte arrays, strings, dictionaries) cross.
/// One context runs one game at a time; a checker keeps its context from game to game.
/// </summary>
public sealed class GameContext
{
    // What the game keeps process-wide lives in these; the rest (Microsoft.*, System.*, SQLite, Npgsql) is shared.
    private static readonly string[] OwnCopies =
        ["Pinball.", "MonoGame.", "Aether.", "SkiaSharp", "FontStashSharp", "StbImageSharp", "StbTrueTypeSharp", "FftSharp", "NVorbis"];

    private static int made;

    private readonly Isolated context;

    private readonly Func<byte[], Dictionary<string, object?>> play;

    /// <summary>A context loading its copies from the files beside the server's own.</summary>
    public GameContext()
        : this(typeof(GameContext).Assembly.Location is { Length: > 0 } here ? Path.GetDirectoryName(here)! : AppContext.BaseDirectory)
    {
    }

    /// <summary>A context loading its copies from <paramref name="directory"/>.</summary>
    public GameContext(string directory)
    {
        context = new Isolated("game " + Interlocked.Increment(ref made), directory);
        Name = context.Name!;

        // A copy that cannot be found comes from the default context, shared: games side by side would then disturb
        // each other without a word, so the game itself must be this context's own.
        foreach (var own in new[] { typeof(GameSetup).Assembly, typeof(Runtime).Assembly })
        {
            if (AssemblyLoadContext.GetLoadContext(context.LoadFromAssemblyName(own.GetName())) != context)
            {
                throw new InvalidOperationException($"No copy of {own.GetName().Name} of its own for {Name}: its file is not beside the server's.");
            }
        }

        play = Entry<Func<byte[], Dictionary<string, object?>>>(typeof(ReplayJudge).Assembly.GetName().Name!, typeof(ReplayJudge).FullName!, nameof(ReplayJudge.PlayHere));
    }

    public string Name { get; }

    /// <summary>Whether <paramref name="assembly"/> has a copy of its own in each context.</summary>
    public static bool OwnsCopyOf(string assembly) => OwnCopies.Any(p => assembly.StartsWith(p, StringComparison.Ordinal));

    /// <summary>The assemblies loaded in this context (its own copies).</summary>
    public IReadOnlyList<string> Assemblies => [.. context.Assemblies.Select(a => a.GetName().Name!)];

    /// <summary>
    /// A public static method of this context's copy of <paramref name="assembly"/>, as a delegate; its parameters and
    /// result must be framework types, which are the same on both sides.
    /// </summary>
    public T Entry<T>(string assembly, string type, string method)
        where T : Delegate
    {
        var copy = context.LoadFromAssemblyName(new AssemblyName(assembly));
        var found = copy.GetType(type, throwOnError: true)!.GetMethod(method, BindingFlags.Public | BindingFlags.Static)
            ?? throw new MissingMethodException(type, method);
        return found.CreateDelegate<T>();
    }

    /// <summary>
    /// The verdict on a replay, as <see cref="ReplayJudge.JudgeAsync"/> gives it, played in this context on a thread of
    /// its own (a game keeps a core busy for seconds; the thread pool stays free for requests).
    /// </summary>
    public async Task<ReplayVerdict> JudgeAsync(byte[] file, CancellationToken cancel)
    {
        // What the judge refuses unplayed needs no game; only a replay worth playing goes into the context.
        if (ReplayJudge.Screen(file, out _, out _) is { } early)
        {
            return early;
        }

        var verdict = await Task.Factory.StartNew(() => play(file), cancel, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return ReplayJudge.FromPrimitives(verdict);
    }

    private sealed class Isolated(string name, string directory) : AssemblyLoadContext(name)
    {
        protected override Assembly? Load(AssemblyName assemblyName)
        {
            if (assemblyName.Name is not { } simple || !OwnsCopyOf(simple))
            {
                return null;
            }

            var path = Path.Combine(directory, simple + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
