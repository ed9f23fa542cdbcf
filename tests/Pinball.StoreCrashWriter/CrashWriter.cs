using Pinball.Engine.Storage;

namespace Pinball.StoreCrashWriter;

/// <summary>
/// Saves ever newer generations of one large batch of settings until it is killed, announcing each save on
/// standard output as <c>saving N</c> and <c>committed N</c>.
/// </summary>
public static class CrashWriter
{
    /// <summary>Number of string settings in every generation; large enough that a save takes a while.</summary>
    public const int KeyCount = 20_000;

    /// <summary>Key holding the generation number.</summary>
    public const string GenerationKey = "generation";

    /// <summary>Key of the <paramref name="index"/>th batch setting.</summary>
    public static string Key(int index) => $"batch/{index:D5}";

    /// <summary>Value of the <paramref name="index"/>th batch setting in <paramref name="generation"/>.</summary>
    public static string ValueFor(int generation, int index) => $"{generation}:{index}:{new string('#', 160)}";

    /// <summary>Entry point: <c>Pinball.StoreCrashWriter &lt;settings file&gt;</c>.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Pinball.StoreCrashWriter <settings file>");
            return 2;
        }

        using var store = SettingsStore.Open(args[0]);
        var generation = store.GetInt(GenerationKey);
        while (true)
        {
            generation++;
            store.SetInt(GenerationKey, generation);
            for (var i = 0; i < KeyCount; i++)
            {
                store.SetString(Key(i), ValueFor(generation, i));
            }

            Console.WriteLine($"saving {generation}");
            store.Save();
            if (store.HasPendingChanges)
            {
                Console.Error.WriteLine($"save of generation {generation} failed");
                return 1;
            }

            Console.WriteLine($"committed {generation}");
        }
    }
}
