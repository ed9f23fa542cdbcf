/*
 * Runs one of four release steps, chosen by matching the whole argument list against patterns, and
 * hands the work to IconFiles, Notices, Archives or ArchiveCheck. The exit code tells the calling
 * script the outcome: 0 for success, 1 for a failed step or an unfit archive, 2 for arguments that
 * match no pattern.
 */
namespace Pinball.Release;

/// <summary>The release script's helper: icons, third-party notices, archives and the check of an archive.</summary>
public static class Program
{
    private const string Usage = """
        usage: Pinball.Release icons OUTPUT-FOLDER
               Pinball.Release notices DEPS-JSON PACKAGES-FOLDER OUTPUT-FILE [NAME=LICENCE-FILE ...]
               Pinball.Release archive FOLDER ARCHIVE.tar.gz|ARCHIVE.zip
               Pinball.Release check RID ARCHIVE
        """;

    public static int Main(string[] args)
    {
        try
        {
            switch (args)
            {
                case ["icons", var folder]:
                    IconFiles.Write(folder);
                    return 0;
                // The last pattern takes any number of further arguments, none included.
                case ["notices", var deps, var packages, var output, .. var extras]:
                    // Splits at the first equals sign only, so Font=a=b.txt gives the name Font
                    // and the file a=b.txt. ToList runs the conversion at once, so a malformed
                    // pair throws before any notices are built.
                    var extra = extras.Select(e => e.Split('=', 2)).Select(p => p.Length == 2 ? (p[0], p[1]) : throw new ReleaseException($"'{string.Join('=', p)}' is not NAME=FILE.")).ToList();
                    var notices = Notices.Build(deps, packages, extra, out var unlicensed);
                    File.WriteAllText(output, notices);
                    foreach (var package in unlicensed)
                    {
                        // Only a warning: the notices are already written and the exit code stays
                        // 0.
                        Console.Error.WriteLine($"warning: {package} states no licence; the notices name its project instead.");
                    }

                    return 0;
                case ["archive", var folder, var archive]:
                    Archives.Create(folder, archive);
                    return 0;
                case ["check", var rid, var archive]:
                    var problems = ArchiveCheck.Check(rid, archive);
                    if (problems.Count == 0)
                    {
                        Console.WriteLine($"{Path.GetFileName(archive)}: complete for {rid}");
                        return 0;
                    }

                    Console.Error.WriteLine($"{Path.GetFileName(archive)} is not fit to ship for {rid}:");
                    foreach (var problem in problems)
                    {
                        Console.Error.WriteLine("  - " + problem);
                    }

                    return 1;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (ReleaseException e)
        {
            // Expected failures end as a plain message without a stack trace. Exceptions of other
            // types are not caught here.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
