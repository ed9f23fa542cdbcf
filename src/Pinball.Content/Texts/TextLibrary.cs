using System.Reflection;
using System.Text;
using Pinball.Engine.Resources;

namespace Pinball.Content.Texts;

/// <summary>
/// Registers the game's content texts (table layouts, payout rules) with a resource store by path: every file under
/// <c>Resources/texts/</c> is one text, found at its path below that folder without the extension
/// (<c>Resources/texts/Lv5/slotgetscore.txt</c> is "Lv5/slotgetscore"). Adding a file is all it takes; each is read
/// only when it is first loaded.
/// </summary>
public static class TextLibrary
{
    /// <summary>The folder of the content's resources that holds the texts.</summary>
    public const string Folder = "texts";

    /// <summary>Adds every text shipped with the content.</summary>
    public static int Register(ResourceStore store) => Register(store, typeof(TextLibrary).Assembly, Folder);

    /// <summary>Adds every resource of <paramref name="assembly"/> under <paramref name="folder"/> as a text; returns how many.</summary>
    public static int Register(ResourceStore store, Assembly assembly, string folder)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(assembly);
        var prefix = folder.Trim('/') + "/";
        var count = 0;
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            // Resource names carry the folders as the build saw them.
            var name = resource.Replace('\\', '/');
            if (!name.StartsWith(prefix, StringComparison.Ordinal) || name.Length == prefix.Length)
            {
                continue;
            }

            store.AddText(name[prefix.Length..], () => Read(assembly, resource), "Resources/" + name);
            count++;
        }

        return count;
    }

    private static string? Read(Assembly assembly, string resource)
    {
        using var stream = assembly.GetManifestResourceStream(resource);
        if (stream == null)
        {
            return null;
        }

        // A text far too big is refused before it is read into memory: the store says so and uses the default.
        if (stream.Length > ResourceStore.MaxTextLength * 4L)
        {
            throw new IOException($"it is {stream.Length} bytes, over the limit of a content text");
        }

        // A byte-order mark, if an editor wrote one, is not part of the text.
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
