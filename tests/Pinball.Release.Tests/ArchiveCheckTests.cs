/*
 * Exercises ArchiveCheck on archives packed from a folder that ReleaseFolder fills for one
 * platform. A test starts from a complete folder, usually deletes or overwrites something in it,
 * then calls PackAndCheck, which packs the folder and returns a list of problems; an empty list
 * means the archive passes. Edits must come before packing, since the check reads only the
 * archive. Two tests call Archives.Create and ArchiveCheck.Check directly, because one renames the
 * archive in between and the other checks it under a different platform name.
 */
namespace Pinball.Release.Tests;

/// <summary>The check each archive passes before it counts as built: a release that cannot start must fail here.</summary>
public sealed class ArchiveCheckTests
{
    /// <summary>
    /// The baseline for the other tests: they can blame a reported problem on their own edit only
    /// while the untouched folder yields none.
    /// </summary>
    [Theory]
    [InlineData("linux-x64")]
    [InlineData("win-x64")]
    [InlineData("osx-arm64")]
    [InlineData("osx-x64")]
    public void ACompleteArchivePasses(string rid)
    {
        using var release = new ReleaseFolder(rid);

        Assert.Empty(release.PackAndCheck());
    }

    [Theory]
    [InlineData("linux-x64", "libopenal.so")]
    [InlineData("linux-x64", "libSDL2-2.0.so.0")]
    [InlineData("win-x64", "SDL2.dll")]
    [InlineData("win-x64", "e_sqlite3.dll")]
    [InlineData("osx-arm64", "Pinball.app/Contents/MacOS/libSkiaSharp.dylib")]
    [InlineData("osx-x64", "Pinball.app/Contents/MacOS/libopenal.dylib")]
    public void AMissingNativeLibraryIsNamed(string rid, string library)
    {
        using var release = new ReleaseFolder(rid);
        release.Delete(library);

        // Assert.Single also proves that one missing library raises one problem and no follow-up
        // complaint about the same file.
        var problem = Assert.Single(release.PackAndCheck());
        Assert.StartsWith($"{library} is missing", problem);
    }

    [Theory]
    [InlineData("linux-x64", "libSkiaSharp.so", "linux-arm64")]
    [InlineData("win-x64", "openal.dll", "linux-x64")]
    [InlineData("osx-arm64", "Pinball.app/Contents/MacOS/libe_sqlite3.dylib", "osx-x64")]
    [InlineData("osx-x64", "Pinball.app/Contents/MacOS/pinball", "osx-arm64")]
    public void ALibraryBuiltForAnotherPlatformIsRefused(string rid, string file, string builtFor)
    {
        using var release = new ReleaseFolder(rid);
        // The file stays in place and only its header changes, so the missing-file problem cannot
        // hide this one. Write sets the mode afresh on each call, so the flag has to be passed
        // again for the osx-x64 case, where the file is the game's own executable.
        release.Write(file, ReleaseFolder.Code(builtFor), executable: true);

        var problem = Assert.Single(release.PackAndCheck());
        Assert.Equal($"{file} is built for {builtFor}, not {rid}", problem);
    }

    [Theory]
    [InlineData("osx-arm64")]
    [InlineData("osx-x64")]
    public void AUniversalMacLibraryServesBothMacs(string rid)
    {
        using var release = new ReleaseFolder(rid);
        // The header lists both processor types, so the same bytes have to satisfy osx-arm64 and
        // osx-x64 alike.
        release.Write("Pinball.app/Contents/MacOS/libSDL2-2.0.0.dylib", ReleaseFolder.Universal());

        Assert.Empty(release.PackAndCheck());
    }

    [Fact]
    public void AWindowsExecutableWithoutItsIconIsRefused()
    {
        using var release = new ReleaseFolder("win-x64");
        // The win-x64 header is kept in front, so the platform check still passes and the 48-pixel
        // image is the only thing wrong.
        release.Write("pinball.exe", [.. ReleaseFolder.Code("win-x64"), .. ReleaseFolder.PngHeader(48)]);

        Assert.Equal(["pinball.exe carries no icon (no 256-pixel image in its resources)"], release.PackAndCheck());
    }

    [Fact]
    public void ALinuxArchiveNeedsEveryIconSizeAndRunnableScripts()
    {
        using var release = new ReleaseFolder("linux-x64");
        release.Delete("icons/hicolor/48x48/apps/pinball.png");
        release.Write("icons/hicolor/256x256/apps/pinball.png", ReleaseFolder.PngHeader(128));
        release.Write("install.sh", "#!/bin/sh\n"u8.ToArray(), executable: false);
        release.Write("pinball", ReleaseFolder.Code("linux-x64"), executable: false);

        // The comparison covers order as well as content: the game's file comes first although it
        // was edited last, then the icons by size, then the script. The 256x256 file exists but
        // its header says 128, which gives a different message from the deleted 48x48 one.
        Assert.Equal(
            [
                "pinball is not executable",
                "icons/hicolor/48x48/apps/pinball.png is missing (the desktop icon)",
                "icons/hicolor/256x256/apps/pinball.png is not a 256-pixel PNG",
                "install.sh is not executable",
            ],
            release.PackAndCheck());
    }

    [Fact]
    public void AMacBundleMustNameItsExecutableAndCarryItsIcon()
    {
        using var release = new ReleaseFolder("osx-arm64");
        // The name differs from the real file only in its capital letter, so this pins a
        // case-sensitive comparison.
        release.Write("Pinball.app/Contents/Info.plist", ReleaseFolder.Plist("Pinball"));
        release.Delete("Pinball.app/Contents/Resources/pinball.icns");

        Assert.Equal(
            [
                "Info.plist gives CFBundleExecutable as 'Pinball', not 'pinball'",
                "Pinball.app/Contents/Resources/pinball.icns is missing (the bundle's icon)",
            ],
            release.PackAndCheck());
    }

    [Fact]
    public void AnArchiveWhoseFilesLieOutsideItsNamedFolderIsRefused()
    {
        using var release = new ReleaseFolder("linux-x64");
        Archives.Create(release.Folder, release.Archive);
        var renamed = Path.Combine(Path.GetDirectoryName(release.Archive)!, "pinball-2.0-linux-x64.tar.gz");
        // Only the archive's file name changes; the entries inside still start with the old folder
        // name. The check takes the folder it expects from the file name, so the two no longer
        // agree.
        File.Move(release.Archive, renamed);

        var problems = ArchiveCheck.Check("linux-x64", renamed);

        Assert.Contains(problems, p => p.EndsWith("lies outside the archive's folder pinball-2.0-linux-x64/", StringComparison.Ordinal));
        // With nothing under the expected folder, the game counts as missing too, although its
        // bytes are in the archive.
        Assert.Contains("pinball is missing: the game cannot start on linux-x64 without it", problems);
    }

    [Theory]
    [InlineData("linux-arm64")]
    [InlineData("win-x86")]
    [InlineData("freebsd-x64")]
    public void PlatformsWithoutAReleaseAreRefusedByName(string rid)
    {
        // The archive is a complete linux-x64 one, so the exception can only come from the
        // platform name. It is thrown, not returned as a problem in the list.
        using var release = new ReleaseFolder("linux-x64");
        Archives.Create(release.Folder, release.Archive);

        var error = Assert.Throws<ReleaseException>(() => ArchiveCheck.Check(rid, release.Archive));
        Assert.Contains(rid, error.Message);
    }
}
