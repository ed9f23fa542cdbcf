/*
 * Writes the licence notices of a published build as one text. Build walks the packages that
 * Packages finds in the deps.json, describes each from its Nuspec metadata and adds the files
 * LicenceFiles finds in its folder. For a package that has only a licence expression, Choose picks
 * identifiers whose text KnownText can supply from this assembly's resources, and those texts are
 * gathered for the end. A package folder, metadata or licence text that cannot be found stops the
 * work with a ReleaseException.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Pinball.Release;

/// <summary>
/// The third-party notices of a published build: every package its deps.json lists (the .NET runtime included), each
/// with its version, copyright and licence. Licence files a package ships are given whole; a licence the package only
/// names is written out once at the end.
/// </summary>
public static class Notices
{
    private const string Rule = "--------------------------------------------------------------------------------";

    /// <summary>
    /// Builds the text from <paramref name="depsJson"/> and the package folder; <paramref name="extra"/> adds licences of
    /// what ships inside our own files (the font). <paramref name="unlicensed"/> names the packages that state no licence.
    /// </summary>
    public static string Build(string depsJson, string packagesFolder, IReadOnlyList<(string Name, string File)> extra, out List<string> unlicensed)
    {
        unlicensed = [];
        var text = new StringBuilder();
        text.AppendLine("Third-party software in this build of Pinball");
        text.AppendLine();
        text.AppendLine("Pinball ships the packages below. Each is listed with its version, copyright and licence; the licence");
        text.AppendLine("files a package carries follow it in full, and the licences named only by an identifier are at the end.");
        // A sorted set, so a licence named by many packages is written once and the order is the
        // same on every run.
        var named = new SortedSet<string>(StringComparer.Ordinal);

        // Many packages of one vendor carry the same notices file: it is given once and named after that.
        var given = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (id, version, folder) in Packages(depsJson, packagesFolder))
        {
            // The id from the nuspec is the one printed; the id from the deps.json serves when the
            // nuspec gives none.
            var meta = Nuspec(folder, id, version);
            text.AppendLine().AppendLine(Rule).AppendLine($"{meta.Id} {version}");
            if (meta.Copyright is { } copyright)
            {
                text.AppendLine(copyright);
            }

            if (meta.Project is { } project)
            {
                text.AppendLine("Project: " + project);
            }

            var files = LicenceFiles(folder, meta.LicenceFile);
            if (meta.Expression is { } expression)
            {
                text.AppendLine("Licence: " + expression);
                // With licence files at hand the text follows below, so nothing needs adding at
                // the end.
                if (files.Count == 0)
                {
                    // Fails when some part of the expression has no known text, so that no notices
                    // are written with a licence named but not given.
                    var chosen = Choose(expression) ?? throw new ReleaseException($"{meta.Id} {version} is under {expression}, and no text of it is at hand.");
                    named.UnionWith(chosen);
                    text.AppendLine($"(the text of {string.Join(" and ", chosen)} is at the end)");
                }
            }
            else if (meta.LicenceUrl is { } url)
            {
                // The address is printed even when licence files follow. It is not reached for a
                // package with an expression.
                text.AppendLine("Licence: " + url);
            }
            else if (files.Count == 0)
            {
                // Reached only when there is no expression, no address and no licence file. The
                // caller turns the list into warnings.
                unlicensed.Add($"{meta.Id} {version}");
                text.AppendLine("The package states no licence; its terms are those of its project.");
            }

            foreach (var file in files)
            {
                // Trailing blank space is cut before the comparison, so files differing only in
                // that count as the same text. Any other difference makes them distinct.
                var body = File.ReadAllText(file).TrimEnd();
                if (given.TryGetValue(body, out var first))
                {
                    text.AppendLine($"[{Path.GetFileName(file)}: the same text as given for {first} above]");
                    continue;
                }

                // Remembers the first package to carry this text, which later ones then refer to.
                given[body] = $"{meta.Id} {version}";
                text.AppendLine().AppendLine($"[{Path.GetFileName(file)}]").AppendLine(body);
            }
        }

        foreach (var (name, file) in extra)
        {
            if (!File.Exists(file))
            {
                throw new ReleaseException($"The licence of {name} is not at {file}.");
            }

            text.AppendLine().AppendLine(Rule).AppendLine(name).AppendLine().AppendLine(File.ReadAllText(file).TrimEnd());
        }

        foreach (var licence in named)
        {
            // The text cannot be null here, because Choose returns only identifiers for which
            // KnownText has found one.
            text.AppendLine().AppendLine(Rule).AppendLine($"The {licence} licence").AppendLine().AppendLine(KnownText(licence)!.TrimEnd());
        }

        return text.ToString();
    }

    // Packages and the runtime pack, as the build resolved them, with their folder in the package cache.
    private static IEnumerable<(string Id, string Version, string Folder)> Packages(string depsJson, string packagesFolder)
    {
        if (!File.Exists(depsJson))
        {
            throw new ReleaseException($"There is no {depsJson}: publish the game first.");
        }

        using var deps = JsonDocument.Parse(File.ReadAllText(depsJson));
        var found = new List<(string, string, string)>();
        foreach (var library in deps.RootElement.GetProperty("libraries").EnumerateObject())
        {
            var type = library.Value.GetProperty("type").GetString();
            // A library's name is its id and version around the first slash: Some.Package/1.2.3
            // gives Some.Package and 1.2.3.
            var (id, version) = (library.Name[..library.Name.IndexOf('/', StringComparison.Ordinal)], library.Name[(library.Name.IndexOf('/', StringComparison.Ordinal) + 1)..]);
            string relative;
            if (type == "package")
            {
                // Without a path entry the folder follows the package cache's layout, id in lower
                // case and then version: some.package/1.2.3.
                relative = library.Value.TryGetProperty("path", out var path) ? path.GetString()! : $"{id.ToLowerInvariant()}/{version}";
            }
            else if (type == "runtimepack")
            {
                // The prefix is only the deps.json's marking. It has to go before the folder is
                // built, as the cache knows the pack by its plain id.
                id = id["runtimepack.".Length..];
                relative = $"{id.ToLowerInvariant()}/{version}";
            }
            else
            {
                // Other types, such as the project itself, are not packages from the cache and get
                // no notice.
                continue;
            }

            var folder = Path.Combine(packagesFolder, relative);
            if (!Directory.Exists(folder))
            {
                throw new ReleaseException($"{id} {version} is in the build but not in the package folder {packagesFolder}: its licence cannot be read.");
            }

            found.Add((id, version, folder));
        }

        // Sorted by id without regard to case, so the text does not depend on the order in the
        // deps.json. The list holds plain strings and outlives the JSON document disposed here.
        return found.OrderBy(p => p.Item1, StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>
    /// What a nuspec states, with null for what it leaves out. Expression and LicenceFile both come
    /// from the one license element, so at most one of them is set.
    /// </summary>
    private sealed record Metadata(string Id, string? Copyright, string? Project, string? Expression, string? LicenceFile, string? LicenceUrl);

    private static Metadata Nuspec(string folder, string id, string version)
    {
        var file = Directory.GetFiles(folder, "*.nuspec").FirstOrDefault() ?? throw new ReleaseException($"{id} {version} has no .nuspec in {folder}.");
        // Elements are matched by local name because the XML namespace of a nuspec differs between
        // schema versions.
        var metadata = XDocument.Load(file).Root?.Elements().FirstOrDefault(e => e.Name.LocalName == "metadata")
            ?? throw new ReleaseException($"{file} has no metadata.");
        // An element that is absent, empty or only blank gives null, so callers need to test for
        // null alone.
        string? Value(string name) => metadata.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim() is { Length: > 0 } v ? v : null;
        var licence = metadata.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        var type = licence?.Attribute("type")?.Value;
        var copyright = Value("copyright");
        if (copyright != null && !copyright.StartsWith("Copyright", StringComparison.OrdinalIgnoreCase) && !copyright.StartsWith('©'))
        {
            copyright = "Copyright " + copyright;
        }

        return new Metadata(
            Value("id") ?? id,
            copyright ?? (Value("authors") is { } authors ? "Authors: " + authors : null),
            Value("projectUrl"),
            type == "expression" ? licence!.Value.Trim() : null,
            type == "file" ? licence!.Value.Trim() : null,
            Value("licenseUrl"));
    }

    // The licence files at the package's root (and the one its nuspec names), notices included.
    private static List<string> LicenceFiles(string folder, string? named)
    {
        // Matches the start of the name in upper case, so License.txt and LICENSE-MIT both count.
        // Subfolders are not searched.
        var files = Directory.GetFiles(folder)
            .Where(f => Path.GetFileName(f).ToUpperInvariant() is var n && (n.StartsWith("LICENSE", StringComparison.Ordinal) || n.StartsWith("LICENCE", StringComparison.Ordinal) || n.StartsWith("COPYING", StringComparison.Ordinal) || n.StartsWith("THIRD-PARTY-NOTICES", StringComparison.Ordinal) || n.StartsWith("NOTICE", StringComparison.Ordinal)))
            .ToList();
        // The file the nuspec names may have another name or lie in a subfolder. It is added only
        // if the search has not found it already, so it is not printed twice.
        if (named != null && File.Exists(Path.Combine(folder, named)) && !files.Contains(Path.Combine(folder, named)))
        {
            files.Add(Path.Combine(folder, named));
        }

        // The file system promises no order, so sorting keeps the output the same between runs.
        return files.Order(StringComparer.Ordinal).ToList();
    }

    // "MIT", "Apache-2.0 AND MIT", "Unlicense OR MIT": every part of an AND, the first known choice of an OR.
    private static List<string>? Choose(string expression)
    {
        var chosen = new List<string>();
        // Brackets are trimmed from the whole and again from each part. "(Unlicense OR MIT) AND
        // Apache-2.0" splits into "Unlicense OR MIT)" and "Apache-2.0", and the second trim
        // removes the bracket left on the first.
        foreach (var part in expression.Trim('(', ')').Split(" AND ", StringSplitOptions.TrimEntries))
        {
            var choice = part.Trim('(', ')').Split(" OR ", StringSplitOptions.TrimEntries).FirstOrDefault(l => KnownText(l) != null);
            if (choice == null)
            {
                // Every part of an AND binds, so one part without a known text makes the whole
                // expression unusable.
                return null;
            }

            chosen.Add(choice);
        }

        return chosen;
    }

    /// <summary>
    /// The texts are embedded in this assembly under names such as licence/MIT. The identifier must
    /// match exactly, case included; an unknown one gives null.
    /// </summary>
    private static string? KnownText(string licence)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("licence/" + licence);
        return stream == null ? null : new StreamReader(stream).ReadToEnd();
    }
}
