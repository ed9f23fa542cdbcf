/*
 * Checks the text Notices.Build makes from a list of libraries and the package folder they were
 * restored to. A test calls Package for each package that should exist on disk, WriteDeps to say
 * what the build contains, and then Notices.Build, which joins the two and hands back the packages
 * stating no licence through its out parameter. The paths hang off root, which has a unique name
 * per instance; xUnit creates an instance per test case, so cases share no files, and Dispose
 * removes the tree.
 */
namespace Pinball.Release.Tests;

/// <summary>The third-party notices built from a published build's deps.json and a package folder made for the test.</summary>
public sealed class NoticesTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "pinball-notices-" + Guid.NewGuid().ToString("N"));

    private string Packages => Path.Combine(root, "packages");

    private string Deps => Path.Combine(root, "pinball.deps.json");

    /// <summary>
    /// The packages each state their licence in a different way: a shipped file, a single
    /// expression, a choice of two, a licence other than MIT, and a runtime pack with its own
    /// notices file.
    /// </summary>
    [Fact]
    public void EveryPackageAndTheRuntimeAreListedWithTheirLicenceTexts()
    {
        Package("Shipped.Files", "1.2.0", "<license type=\"file\">LICENSE.md</license><copyright>Copyright 2020 Files Inc.</copyright>", ("LICENSE.md", "Files licence text"));
        Package("Named.Only", "3.0.1", "<license type=\"expression\">MIT</license><copyright>2019 Named Authors</copyright>");
        Package("Either.Way", "0.9.0", "<license type=\"expression\">Unlicense OR MIT</license><authors>Either Team</authors>");
        Package("Apache.Style", "2.0.0", "<license type=\"expression\">Apache-2.0</license>");
        // The runtime pack is listed below as
        // "runtimepack.Microsoft.NETCore.App.Runtime.linux-x64" but lies on disk in lower case
        // without the "runtimepack." prefix, so the build has to map one name to the other to find
        // it.
        Package("microsoft.netcore.app.runtime.linux-x64", "10.0.12", "<license type=\"expression\">MIT</license>", ("THIRD-PARTY-NOTICES.TXT", "runtime notices"));
        // Either.Way stands before Apache.Style here, so the order check at the end fails if
        // entries merely follow this list. The project entry has no package folder and must be
        // skipped before any lookup, or the build would stop on it.
        WriteDeps(("Shipped.Files/1.2.0", "package"), ("Named.Only/3.0.1", "package"), ("Either.Way/0.9.0", "package"), ("Apache.Style/2.0.0", "package"), ("runtimepack.Microsoft.NETCore.App.Runtime.linux-x64/10.0.12", "runtimepack"), ("pinball/1.0.0", "project"));
        var font = Path.Combine(root, "font-licence.txt");
        File.WriteAllText(font, "font licence text");

        var text = Notices.Build(Deps, Packages, [("Our font", font)], out var unlicensed);

        Assert.Empty(unlicensed);
        Assert.Contains("Shipped.Files 1.2.0\nCopyright 2020 Files Inc.", Normal(text));
        Assert.Contains("[LICENSE.md]\nFiles licence text", Normal(text));
        Assert.Contains("Named.Only 3.0.1\nCopyright 2019 Named Authors\nLicence: MIT\n(the text of MIT is at the end)", Normal(text));
        // For a choice of licences the whole expression is printed, but the text referred to is
        // that of MIT, although Unlicense is named first.
        Assert.Contains("Either.Way 0.9.0\nAuthors: Either Team\nLicence: Unlicense OR MIT\n(the text of MIT is at the end)", Normal(text));
        Assert.Contains("microsoft.netcore.app.runtime.linux-x64 10.0.12", text);
        Assert.Contains("runtime notices", text);
        Assert.Contains("Our font\n\nfont licence text", Normal(text));
        Assert.Contains("The MIT licence\n\nPermission is hereby granted, free of charge", Normal(text));
        Assert.Contains("The Apache-2.0 licence", text);
        Assert.DoesNotContain("pinball 1.0.0", text);

        // Our own project is not a third party; the packages come in name order whatever the deps file's order.
        Assert.True(text.IndexOf("Apache.Style", StringComparison.Ordinal) < text.IndexOf("Either.Way", StringComparison.Ordinal));
    }

    [Fact]
    public void ANoticesFileManyPackagesShareIsGivenOnce()
    {
        Package("Vendor.One", "1.0.0", "<license type=\"expression\">MIT</license>", ("THIRD-PARTY-NOTICES.TXT", "the vendor's long notices"));
        Package("Vendor.Two", "1.0.0", "<license type=\"expression\">MIT</license>", ("THIRD-PARTY-NOTICES.TXT", "the vendor's long notices"));
        WriteDeps(("Vendor.One/1.0.0", "package"), ("Vendor.Two/1.0.0", "package"));

        var text = Notices.Build(Deps, Packages, [], out _);

        // The pattern holds no regex metacharacters, so this simply counts occurrences: a second
        // copy of the text would make two matches and fail.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(text, "the vendor's long notices"));
        Assert.Contains("[THIRD-PARTY-NOTICES.TXT: the same text as given for Vendor.One 1.0.0 above]", text);
    }

    [Fact]
    public void APackageStatingNoLicenceIsReportedAndNamesItsProject()
    {
        Package("Quiet.Package", "1.0.0", "<projectUrl>https://example.org/quiet</projectUrl>");
        WriteDeps(("Quiet.Package/1.0.0", "package"));

        var text = Notices.Build(Deps, Packages, [], out var unlicensed);

        // A missing licence statement does not throw: the package comes back in the out list, and
        // its entry still appears in the text with the project address for someone to follow up.
        Assert.Equal(["Quiet.Package 1.0.0"], unlicensed);
        Assert.Contains("Project: https://example.org/quiet\nThe package states no licence", Normal(text));
    }

    /// <summary>
    /// Unlike a package that states nothing, these two cases throw: one names a licence whose text
    /// cannot be supplied, the other is listed in the build but was never written to disk, so its
    /// metadata argument goes unused.
    /// </summary>
    [Theory]
    [InlineData("Odd.Licence", "<license type=\"expression\">LicenseRef-Odd</license>", true, "Odd.Licence 1.0.0 is under LicenseRef-Odd")]
    [InlineData("Not.Restored", "<license type=\"expression\">MIT</license>", false, "Not.Restored 1.0.0 is in the build but not in the package folder")]
    public void NoticesThatCannotBeCompleteStopTheRelease(string id, string metadata, bool restored, string message)
    {
        if (restored)
        {
            Package(id, "1.0.0", metadata);
        }

        // Makes the package folder exist even when Package was not called, so the failure is about
        // the one absent package and not about the whole folder.
        Directory.CreateDirectory(Packages);
        WriteDeps(($"{id}/1.0.0", "package"));

        var error = Assert.Throws<ReleaseException>(() => Notices.Build(Deps, Packages, [], out _));
        Assert.StartsWith(message, error.Message);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover folder in the temp folder is harmless.
        }
    }

    /// <summary>
    /// Lets the multi-line expectations use "\n" whichever line ending the notices were built with.
    /// </summary>
    private static string Normal(string text) => text.Replace("\r\n", "\n", StringComparison.Ordinal);

    /// <summary>
    /// Lays a package out as NuGet's package folder does: lower-case id, then version, then a
    /// lower-case .nuspec, while the id inside the manifest keeps its capitals. The metadata goes
    /// into the XML unescaped, so it must be well-formed elements.
    /// </summary>
    private void Package(string id, string version, string metadata, params (string Name, string Text)[] files)
    {
        var folder = Path.Combine(Packages, id.ToLowerInvariant(), version);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, id.ToLowerInvariant() + ".nuspec"), $"""
            <?xml version="1.0" encoding="utf-8"?>
            <package xmlns="http://schemas.microsoft.com/packaging/2013/05/nuspec.xsd">
              <metadata><id>{id}</id><version>{version}</version>{metadata}</metadata>
            </package>
            """);
        foreach (var (name, text) in files)
        {
            File.WriteAllText(Path.Combine(folder, name), text);
        }
    }

    /// <summary>
    /// Writes only the libraries section. Keys have the form "id/version"; entries of type
    /// "package" also get a lower-case path matching the folder Package makes, so
    /// "Named.Only/3.0.1" gets "named.only/3.0.1". Keys are not escaped and must hold nothing JSON
    /// would need escaped.
    /// </summary>
    private void WriteDeps(params (string Key, string Type)[] libraries)
    {
        Directory.CreateDirectory(root);
        var entries = libraries.Select(l => $"\"{l.Key}\": {{ \"type\": \"{l.Type}\", \"serviceable\": false, \"sha512\": \"\"{(l.Type == "package" ? $", \"path\": \"{l.Key.ToLowerInvariant()}\"" : string.Empty)} }}");
        File.WriteAllText(Deps, $"{{ \"libraries\": {{ {string.Join(", ", entries)} }} }}");
    }
}
